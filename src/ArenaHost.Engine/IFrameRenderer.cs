namespace ArenaHost.Engine;

/// <summary>Draws the frame; the window sets one, headless runs have none.</summary>
public interface IFrameRenderer
{
    /// <summary>Called once a frame after the late frame calls, before end-of-frame routines.</summary>
    void Render(GameEngine engine);
}
