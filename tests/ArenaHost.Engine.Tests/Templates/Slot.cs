using ArenaHost.Engine.Core;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Engine.Tests.Templates;

/// <summary>Refers to another template, as a window refers to the row template it copies.</summary>
public class Slot : Behaviour
{
    public Template? Next;
}
