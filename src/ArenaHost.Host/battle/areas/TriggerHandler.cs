using ArenaHost.Engine.Core;
using ArenaHost.Engine.Physics;
using Core.Resource;

namespace oru.ExComponent;

/// <summary>Forwards the 2D trigger contacts of its object with objects of one tag to global script functions named per event.</summary>
public sealed class TriggerHandler : Behaviour, ITrigger2DHandler
{
    public string onTriggerEnter2D = "";
    public string onTriggerStay2D = "";
    public string onTriggerExit2D = "";

    /// <summary>Only contacts with objects of exactly this tag are forwarded.</summary>
    public string targetTag = "_";

    void ITrigger2DHandler.OnTriggerEnter2D(Collider2D other) => Forward(onTriggerEnter2D, other);

    void ITrigger2DHandler.OnTriggerStay2D(Collider2D other) => Forward(onTriggerStay2D, other);

    void ITrigger2DHandler.OnTriggerExit2D(Collider2D other) => Forward(onTriggerExit2D, other);

    private void Forward(string function, Collider2D other)
    {
        if (string.IsNullOrEmpty(function) || other.SceneObject.Tag != targetTag)
        {
            return;
        }

        ScriptCallback.Run(nameof(TriggerHandler), () => ScriptGlobals.Call(function, other.SceneObject));
    }
}
