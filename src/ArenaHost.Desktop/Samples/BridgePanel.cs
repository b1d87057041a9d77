using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.Samples;

/// <summary>The fields a gallery script fills by name with <c>ChildrenBind</c>.</summary>
public sealed class BridgePanel : Behaviour
{
    public Button? btnPlay;

    public Text? txtStatus;
}
