/*
 * Gives template tests an enum whose values have a gap.
 */
namespace ArenaHost.Engine.Tests.Templates;

public enum Mood
{
    Calm,
    Angry,
    Sleepy = 7,
}
