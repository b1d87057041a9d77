namespace ArenaHost.Engine.Input;

/// <summary>The text clipboard that cut, copy and paste use; the window connects the system's.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
