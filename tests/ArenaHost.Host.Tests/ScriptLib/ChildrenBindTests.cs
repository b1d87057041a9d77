/*
 * Exercises ChildrenBind, which matches nodes marked with hashes to fields and click handlers of a
 * component. A test hangs nodes under the shared panel with Child, calls ChildrenBind, and then
 * reads the panel's fields, its click counters or the log. Nodes have to be in place before the
 * bind, because it works on the tree as it stands at that moment.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.ScriptLib;

public sealed class ChildrenBindTests : HostTest
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so fields and counters start fresh.
    /// </summary>
    private readonly BoundPanel panel;

    public ChildrenBindTests()
    {
        // The hash in the root's own name is what lets goPanel bind to it.
        panel = new SceneObject("#Panel", typeof(RectTransform)).AddComponent<BoundPanel>();
    }

    /// <summary>
    /// Puts a RectTransform first and then the given components in order, and hangs the node
    /// directly under the panel.
    /// </summary>
    private SceneObject Child(string name, params Type[] components)
    {
        var node = new SceneObject(name, [typeof(RectTransform), .. components]);
        node.Transform.SetParent(panel.Transform, worldPositionStays: false);
        return node;
    }

    [Theory]
    [InlineData("#Close")]
    [InlineData("##Close")]
    [InlineData("###Close")]
    public void Hashes_mark_a_node_and_several_prefixes_bind_it(string name)
    {
        var node = Child(name, typeof(Image), typeof(Button));

        panel.ChildrenBind();

        // One node fills two fields: the go prefix takes the object itself and btn takes its
        // Button.
        Assert.Same(node, panel.goClose);
        Assert.Same(node.GetComponent<Button>(), panel.btnClose);
    }

    [Fact]
    public void A_field_named_exactly_wins_over_prefixed_ones()
    {
        var node = Child("#Title", typeof(Text));

        panel.ChildrenBind();

        Assert.Same(node.GetComponent<Text>(), panel.Title);
        // The same Text would fit txtTitle, but the exact name Title has already claimed the node.
        Assert.Null(panel.txtTitle);
    }

    [Fact]
    public void A_prefixed_field_binds_only_when_declared_exactly_as_the_prefix_kind()
    {
        var node = Child("#Icon", typeof(Image));

        panel.ChildrenBind();

        // The prefix asks for Text and the field is declared as Image, so it is skipped although
        // the node does have an Image.
        Assert.Null(panel.txtIcon);
        Assert.Same(node.GetComponent<Image>(), panel.imgIcon);
        // Both fields get the same object, since the node's transform is a RectTransform and each
        // prefix matches its own declared type.
        Assert.Same(node.Transform, panel.rtranIcon);
        Assert.Same(node.Transform, panel.tranIcon);
    }

    [Fact]
    public void The_root_itself_binds_and_unmarked_nodes_pass_their_children_on()
    {
        // Body has no hash, so it binds to nothing itself, yet the search must still go down
        // through it to reach #Close.
        var middle = Child("Body");
        var deep = new SceneObject("#Close", typeof(RectTransform), typeof(Image), typeof(Button));
        deep.Transform.SetParent(middle.Transform, worldPositionStays: false);

        panel.ChildrenBind();

        Assert.Same(panel.SceneObject, panel.goPanel);
        Assert.Same(deep, panel.goClose);
        Assert.Null(panel.goClose?.GetComponent<Text>());
    }

    [Fact]
    public void A_missing_component_is_reported_and_leaves_the_field()
    {
        Child("#Missing");

        panel.ChildrenBind();

        Assert.Null(panel.txtMissing);
        Assert.True(Logs.Contains("component #Missing.Text is not exists", LogLevel.Warning));
    }

    [Fact]
    public void An_interface_or_base_typed_field_named_exactly_takes_the_first_fitting_component()
    {
        // Label carries no prefix to name a component kind, so the field's type Graphic decides,
        // and Text derives from it.
        var node = Child("#Label", typeof(Text));

        panel.ChildrenBind();

        Assert.Same(node.GetComponent<Text>(), panel.Label);
    }

    [Fact]
    public void A_read_only_field_is_left_as_it_is_and_reported()
    {
        // Name and type both fit here, so the readonly modifier alone keeps the field from being
        // set.
        Child("#Frozen", typeof(Text));

        panel.ChildrenBind();

        Assert.Null(panel.Frozen);
        Assert.True(Logs.Contains("field BoundPanel.Frozen is read-only and is not bound", LogLevel.Warning));
    }

    [Fact]
    public void A_click_handler_replaces_the_run_time_listeners_and_rebinding_keeps_one()
    {
        var button = Child("#Close", typeof(Image), typeof(Button)).GetComponent<Button>()!;
        int stale = 0;
        // This listener is added before binding and must be gone afterwards, which the zero count
        // of stale shows.
        button.OnClick.AddListener(() => stale++);

        panel.ChildrenBind();
        // Binding twice and clicking once must count 1; handlers that piled up would count 2.
        panel.ChildrenBind();
        button.OnClick.Invoke();

        Assert.Equal(1, panel.closeClicks);
        Assert.Equal(0, stale);
    }

    [Fact]
    public void A_private_click_handler_is_bound_too()
    {
        var button = Child("#Private", typeof(Image), typeof(Button)).GetComponent<Button>()!;

        panel.ChildrenBind();
        button.OnClick.Invoke();

        // Both the field and the handler are private, so the binder has to search non-public
        // members as well.
        Assert.Same(button, panel.PrivateButton);
        Assert.Equal(1, panel.privateClicks);
    }

    [Theory]
    [InlineData("#Args", "function onClick_Args will not be called as require zero parameters", LogLevel.Warning)]
    [InlineData("#Twice", "overload click function onClick_Twice not allowed", LogLevel.Error)]
    public void Click_handlers_with_parameters_or_overloads_are_never_attached(string name, string line, LogLevel level)
    {
        // The panel has no field for either name, so these cases test the handler check alone.
        var button = Child(name, typeof(Image), typeof(Button)).GetComponent<Button>()!;

        panel.ChildrenBind();
        button.OnClick.Invoke();

        // The overload of onClick_Twice without parameters would fit, but a second one of that
        // name rules out both.
        Assert.Equal(0, button.OnClick.ListenerCount);
        Assert.Equal(0, panel.closeClicks);
        Assert.True(Logs.Contains(line, level));
    }

    [Fact]
    public void A_click_handler_without_a_button_is_reported()
    {
        Child("#Plain", typeof(Image));

        panel.ChildrenBind();

        Assert.True(Logs.Contains("function onClick_Plain will not be called as there is no button component exists", LogLevel.Warning));
    }

    [Fact]
    public void The_prefix_tables_hold_the_kinds_in_order_and_reversed()
    {
        // Compares the keys in sequence, so inserting or moving a prefix in the table fails here
        // even when every lookup still works.
        Assert.Equal(["go", "tran", "rtran", "txt", "img", "rimg", "btn", "tog", "sli", "scrb", "dro", "in", "can", "scrr", "ma"], EngineExt.prefTypeMap.Keys);
        Assert.Equal("btn", EngineExt.typePrefMap[typeof(Button)]);
        Assert.Equal(typeof(ScrollRect), EngineExt.prefTypeMap["scrr"]);
    }
}
