/// <summary>The kind of a buff area: what standing in it does to a fighter.</summary>
public enum BuffType : sbyte
{
    None = 0,
    SlowDown = 1,
    Stop = 2,
    AtkUp = 3,
    DefUp = 4,
    Hide = 5,
}
