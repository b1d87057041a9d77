namespace ArenaHost.Engine.UI.Layout;

/// <summary>A layout controller that places its element's children.</summary>
public interface ILayoutGroup : ILayoutController
{
}
