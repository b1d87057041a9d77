/*
 * Gives ChildrenBindTests a target with fields and handlers that fit, nearly fit or break the
 * binding rules. ChildrenBind matches them to node names, and the counters show which handlers a
 * click reached.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Host.Tests.ScriptLib;

/// <summary>A window-like component whose fields and click handlers follow the naming convention.</summary>
public sealed class BoundPanel : Behaviour
{
    public SceneObject? goClose;
    public Button? btnClose;
    public Text? Title;
    public Text? txtTitle;
    /// <summary>
    /// The txt prefix stands for Text but the field is an Image, so it must stay null while imgIcon
    /// binds.
    /// </summary>
    public Image? txtIcon;
    public Image? imgIcon;
    public RectTransform? rtranIcon;
    public Transform? tranIcon;
    public Text? txtMissing;
    public Graphic? Label;
    public readonly Text? Frozen = null;
    public SceneObject? goPanel;
    private Button? btnPrivate = null;

    public int closeClicks;
    public int privateClicks;

    public Button? PrivateButton => btnPrivate;

    public void onClick_Close() => closeClicks++;

    private void onClick_Private() => privateClicks++;

    /// <summary>
    /// Shares closeClicks with other handlers, so a zero there shows that none of them ran.
    /// </summary>
    public void onClick_Args(int times) => closeClicks += times;

    public void onClick_Twice() => closeClicks++;

    public void onClick_Twice(int times) => closeClicks += times;

    public void onClick_Plain() => closeClicks++;
}
