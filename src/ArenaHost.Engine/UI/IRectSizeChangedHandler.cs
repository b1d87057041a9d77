namespace ArenaHost.Engine.UI;

/// <summary>A component told, after layout, that the size of its element's rectangle changed.</summary>
public interface IRectSizeChangedHandler
{
    void OnRectSizeChanged();
}
