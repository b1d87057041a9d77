/*
 * Wires a component to its node tree by name, using reflection. Bind looks up the component's
 * fields and methods once, then Visit walks the tree depth first from the component's own node and
 * offers each marked node to BindFields and BindClick. The two are independent: a node may fill
 * fields, gain a click handler, both or neither. Mismatches found by the checks are logged and
 * skipped, so the walk goes on to the remaining nodes.
 */
using System.Reflection;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

/// <summary>
/// Binds the nodes marked with "#" below a component into the component's fields and its
/// "onClick_" methods: a field named as the node wins, else every field named with a kind's
/// prefix whose declared type is exactly that kind.
/// </summary>
internal static class ChildrenBinder
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private const string ClickPrefix = "onClick_";

    /// <summary>Naming prefix to component kind, in the order prefixed fields are tried.</summary>
    public static readonly OrderedDictionary<string, Type> PrefixKinds = new()
    {
        ["go"] = typeof(SceneObject),
        ["tran"] = typeof(Transform),
        ["rtran"] = typeof(RectTransform),
        ["txt"] = typeof(Text),
        ["img"] = typeof(Image),
        ["rimg"] = typeof(RawImage),
        ["btn"] = typeof(Button),
        ["tog"] = typeof(Toggle),
        ["sli"] = typeof(Slider),
        ["scrb"] = typeof(Scrollbar),
        ["dro"] = typeof(Dropdown),
        ["in"] = typeof(InputField),
        ["can"] = typeof(Canvas),
        ["scrr"] = typeof(ScrollRect),
        ["ma"] = typeof(Mask),
    };

    public static void Bind(Component mo)
    {
        Dictionary<string, FieldInfo> fields = EngineExt.GetFieldsDic(mo.GetType(), Members);
        Dictionary<string, List<MethodInfo>> methods = EngineExt.GetMethodsDic(mo.GetType(), Members);
        Visit(mo, mo.Transform, fields, methods);
    }

    private static void Visit(Component mo, Transform node, Dictionary<string, FieldInfo> fields, Dictionary<string, List<MethodInfo>> methods)
    {
        if (node.Name.StartsWith('#'))
        {
            string name = node.Name.TrimStart('#');
            BindFields(mo, node, name, fields);
            BindClick(mo, node, ClickPrefix + name, methods);
        }

        // Children of unmarked nodes are visited too. When two nodes share a name, the one visited
        // later overwrites the field.
        for (int i = 0; i < node.ChildCount; i++)
        {
            Visit(mo, node.GetChild(i), fields, methods);
        }
    }

    private static void BindFields(Component mo, Transform node, string name, Dictionary<string, FieldInfo> fields)
    {
        // An exact name ends the search even if BindField then refuses the field, so no prefixed
        // field is tried.
        if (fields.TryGetValue(name, out FieldInfo? exact))
        {
            BindField(mo, exact, node);
            return;
        }

        // There is no early exit: a node "#Start" can fill both btnStart, declared as Button, and
        // txtStart, declared as Text. A btnStart of some other type is passed over without a
        // warning.
        foreach ((string prefix, Type kind) in PrefixKinds)
        {
            if (fields.TryGetValue(prefix + name, out FieldInfo? field) && field.FieldType == kind)
            {
                BindField(mo, field, node);
            }
        }
    }

    private static void BindField(Component mo, FieldInfo field, Transform node)
    {
        // A read-only field holds what its constructor gave it; writing it behind the
        // compiler's back would break that promise, so it stays as it is.
        if (field.IsInitOnly)
        {
            Log.Warning($"field {mo.GetType().Name}.{field.Name} is read-only and is not bound");
            return;
        }

        // SceneObject and Transform come straight from the node; other component types and
        // interfaces are looked up on its object. A field of an unrelated type, such as int, gives
        // null and ends in the warning below.
        object? value = field.FieldType == typeof(SceneObject) ? node.SceneObject
            : field.FieldType == typeof(Transform) ? node
            : IsComponentKind(field.FieldType) ? node.SceneObject.GetComponent(field.FieldType)
            : null;
        if (value is null)
        {
            Log.Warning($"component {node.Name}.{field.FieldType.Name} is not exists");
            return;
        }

        field.SetValue(mo, value);
    }

    /// <summary>Components, and interfaces a component may implement.</summary>
    private static bool IsComponentKind(Type type) => type.IsInterface || typeof(Component).IsAssignableFrom(type);

    private static void BindClick(Component mo, Transform node, string methodName, Dictionary<string, List<MethodInfo>> methods)
    {
        // A marked node need not have a click method, so nothing is logged here.
        if (!methods.TryGetValue(methodName, out List<MethodInfo>? candidates))
        {
            return;
        }

        Button? button = node.SceneObject.GetComponent<Button>();
        if (candidates.Count > 1)
        {
            Log.Error("overload click function " + methodName + " not allowed");
        }
        else if (candidates[0].GetParameters().Length != 0 || candidates[0].ContainsGenericParameters)
        {
            Log.Warning("function " + methodName + " will not be called as require zero parameters");
        }
        else if (button is null)
        {
            Log.Warning("function " + methodName + " will not be called as there is no button component exists");
        }
        else
        {
            MethodInfo method = candidates[0];
            // An Action cannot wrap a method that returns a value, so such a method is called
            // through Invoke and its result dropped; an exception from it then arrives wrapped in
            // a TargetInvocationException.
            Action handler = method.ReturnType == typeof(void) ? method.CreateDelegate<Action>(mo) : () => method.Invoke(mo, null);
            // Leaves the bound method as the only listener, so binding the same tree twice does
            // not run it twice per click; listeners that other code added earlier are removed as
            // well.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(handler);
        }
    }
}
