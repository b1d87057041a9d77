/*
 * Gives the host and scripts short calls that act on engine objects without throwing when the
 * target is missing or destroyed. Most operations pass their target through Present first, which
 * logs an error under the operation's name, and they then do nothing or return null. The generic
 * and component overloads funnel into the ones that take a Type, so lookup and creation rules sit
 * in one place. The timed calls build an iterator here and start it as a routine on the behaviour
 * they are given.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Routines;
using ArenaHost.Engine.UI.Events;
using ArenaHost.Engine.UI.Graphics;

/// <summary>
/// Extension operations on engine objects for the host and the scripts: binding marked children by
/// name, delayed and repeating calls, child lookup, small setters, event-trigger listeners,
/// coordinate conversions, screen ray casts, the merged touch list and the banned-word check.
/// </summary>
public static partial class EngineExt
{
    /// <summary>Naming prefix to component kind, in table order.</summary>
    public static OrderedDictionary<string, Type> prefTypeMap => ChildrenBinder.PrefixKinds;

    /// <summary>Component kind to naming prefix.</summary>
    public static readonly Dictionary<Type, string> typePrefMap = ChildrenBinder.PrefixKinds.ToDictionary(p => p.Value, p => p.Key);

    /// <summary>
    /// The work is done by ChildrenBinder, whose prefix table also feeds the two maps above, so a
    /// new prefix belongs there.
    /// </summary>
    public static void ChildrenBind(this Component mo)
    {
        if (Present(mo, nameof(ChildrenBind)))
        {
            ChildrenBinder.Bind(mo);
        }
    }

    /// <summary>
    /// Looks before it adds, so a second call with the same type returns the existing component
    /// instead of stacking another.
    /// </summary>
    public static Component? AddMissingComponent(this SceneObject go, Type type) =>
        Present(go, nameof(AddMissingComponent)) ? go.GetComponent(type) ?? go.AddComponent(type) : null;

    /// <summary>
    /// An absent component gives null without a log entry, because this overload tests it directly
    /// instead of through Present.
    /// </summary>
    public static Component? AddMissingComponent(this Component component, Type type) =>
        EngineObject.IsAbsent(component) ? null : component.SceneObject.AddMissingComponent(type);

    public static T? AddMissingComponent<T>(this SceneObject go)
        where T : Component => go.AddMissingComponent(typeof(T)) as T;

    /// <summary>
    /// A path that matches nothing and a child without the component both give null silently; just
    /// a missing or destroyed root is logged.
    /// </summary>
    public static Component? GetChildControl(this Component obj, string path, Type type) =>
        Present(obj, nameof(GetChildControl)) ? obj.Transform.Find(path)?.SceneObject.GetComponent(type) : null;

    /// <summary>
    /// Checks the object before reading its Transform, then continues in the Component overload, so
    /// the path rules are the same.
    /// </summary>
    public static Component? GetChildControl(this SceneObject obj, string path, Type type) =>
        Present(obj, nameof(GetChildControl)) ? obj.Transform.GetChildControl(path, type) : null;

    public static T? GetChildControl<T>(this Component obj, string path)
        where T : Component => obj.GetChildControl(path, typeof(T)) as T;

    public static void RemoveAllChildren(this SceneObject go)
    {
        if (!Present(go, nameof(RemoveAllChildren)))
        {
            return;
        }

        // The children are copied out before the first Destroy, so the loop below does not rely on
        // a child count or on indexes that could shift while objects go away.
        var children = new Transform[go.Transform.ChildCount];
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = go.Transform.GetChild(i);
        }

        foreach (Transform child in children)
        {
            EngineObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>
    /// The target is checked when the call is made, not when func runs. The returned routine is the
    /// caller's handle on the pending call, null if nothing was started.
    /// </summary>
    public static Routine? DelayCall(this Behaviour mo, Action func, float delayTime) =>
        Present(mo, nameof(DelayCall)) ? mo.StartRoutine(DelayCallRoutine(func, delayTime)) : null;

    /// <summary>
    /// Keep the returned routine if the repetition must end at some point, since the iterator has
    /// no end condition of its own.
    /// </summary>
    public static Routine? RepeatCall(this Behaviour mo, Action func, float firstDelay, float repeatTime) =>
        Present(mo, nameof(RepeatCall)) ? mo.StartRoutine(RepeatCallRoutine(func, firstDelay, repeatTime)) : null;

    /// <summary>
    /// As an iterator it does nothing when called; the delay begins once a routine runner steps
    /// through it.
    /// </summary>
    public static IEnumerator DelayCallRoutine(Action func, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        func();
    }

    /// <summary>
    /// The wait follows the call, so firstDelay 2 and repeatTime 5 run func at about 2, 7 and 12
    /// seconds. An exception thrown by func ends the iterator, and with it the repetition.
    /// </summary>
    public static IEnumerator RepeatCallRoutine(Action func, float firstDelay, float repeatTime)
    {
        yield return new WaitForSeconds(firstDelay);
        while (true)
        {
            func();
            yield return new WaitForSeconds(repeatTime);
        }
    }

    public static void SetText(this Text text, double number)
    {
        if (Present(text, nameof(SetText)))
        {
            // The invariant culture keeps the decimal separator a point, so 1.5 reads "1.5"
            // whatever the machine's regional settings.
            text.Value = number.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Month and day are written without padding, so the third month's fifth day ends in "3-5", not
    /// "03-05". Text made this way does not sort by date.
    /// </summary>
    public static void SetText(this Text text, DateTime date)
    {
        if (Present(text, nameof(SetText)))
        {
            text.Value = $"{date.Year}-{date.Month}-{date.Day}";
        }
    }

    /// <summary>
    /// Works in the parent's space, not the world's, and writes the whole vector back with Y and Z
    /// as they were read.
    /// </summary>
    public static void SetPosX(this Transform trans, float x)
    {
        if (Present(trans, nameof(SetPosX)))
        {
            trans.LocalPosition = trans.LocalPosition with { X = x };
        }
    }

    public static void SetPosY(this Transform trans, float y)
    {
        if (Present(trans, nameof(SetPosY)))
        {
            trans.LocalPosition = trans.LocalPosition with { Y = y };
        }
    }

    /// <summary>
    /// Replaces the local Z angle, in degrees, instead of turning by that amount; X and Y are
    /// written back as read.
    /// </summary>
    public static void SetRotZ(this Transform trans, float degrees)
    {
        if (Present(trans, nameof(SetRotZ)))
        {
            trans.LocalEulerAngles = trans.LocalEulerAngles with { Z = degrees };
        }
    }

    /// <summary>Images, text labels and raw images alike.</summary>
    public static void SetAlpha(this Graphic graphic, float alpha)
    {
        if (Present(graphic, nameof(SetAlpha)))
        {
            graphic.Color = graphic.Color with { A = alpha };
        }
    }

    /// <summary>
    /// The alpha of the given colour is ignored: an opaque red set on a graphic with alpha 0.5
    /// leaves it red at 0.5. Use SetAlpha to change transparency.
    /// </summary>
    public static void SetRGB(this Graphic graphic, Color color)
    {
        if (Present(graphic, nameof(SetRGB)))
        {
            graphic.Color = color with { A = graphic.Color.A };
        }
    }

    /// <summary>
    /// Same rule as for graphics, applied to the effect colour: the outline keeps its own alpha.
    /// </summary>
    public static void SetRGB(this Outline outline, Color color)
    {
        if (Present(outline, nameof(SetRGB)))
        {
            outline.EffectColor = color with { A = outline.EffectColor.A };
        }
    }

    /// <summary>
    /// Sets the same factor on all three axes and replaces the old scale, so calling it twice with
    /// 2 gives 2, not 4.
    /// </summary>
    public static void SetScale(this Transform trans, float s)
    {
        if (Present(trans, nameof(SetScale)))
        {
            trans.LocalScale = new Vector3(s);
        }
    }

    public static void AddListener(this EventTrigger trigger, EventTriggerType eventType, Action<BaseEventData> action)
    {
        if (!Present(trigger, nameof(AddListener)))
        {
            return;
        }

        // Listeners for one event type share the first entry found for it; a new entry is made
        // when the type has none yet.
        EventTriggerEntry? entry = trigger.Triggers.Find(e => e.EventId == eventType);
        if (entry is null)
        {
            entry = new EventTriggerEntry { EventId = eventType };
            trigger.Triggers.Add(entry);
        }

        entry.Callback.AddListener(action);
    }

    public static void RemoveListener(this EventTrigger trigger, EventTriggerType eventType, Action<BaseEventData> action)
    {
        if (!Present(trigger, nameof(RemoveListener)))
        {
            return;
        }

        // Goes through all entries because the list may hold several for one type. Just the
        // callbacks change: an entry left without listeners stays, and the list is not modified
        // while it is enumerated.
        foreach (EventTriggerEntry entry in trigger.Triggers)
        {
            if (entry.EventId == eventType)
            {
                entry.Callback.RemoveListener(action);
            }
        }
    }

    public static bool CheckSensitiveWords(string text) => SensitiveWordMgr.checkWords(text);

    public static bool CheckSensitiveWords(string[] texts) => SensitiveWordMgr.checkWords(texts);

    /// <summary>False, with an error naming the operation, for none or a destroyed object.</summary>
    private static bool Present(EngineObject? target, string operation)
    {
        if (EngineObject.IsAlive(target))
        {
            return true;
        }

        // A null reference and a destroyed object both fail the check above; the message tells
        // them apart, which helps to find a stale reference.
        Log.Error($"EngineExt.{operation}: the object is {(target is null ? "missing" : "destroyed")}");
        return false;
    }
}
