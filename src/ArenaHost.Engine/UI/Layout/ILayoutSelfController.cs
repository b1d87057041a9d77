namespace ArenaHost.Engine.UI.Layout;

/// <summary>A layout controller that sizes its own element; it runs before the groups on the element.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
