namespace Arena.Fixtures;

/// <summary>An enum narrower than a Lua integer.</summary>
public enum Rank : byte
{
    Recruit,
    Veteran,
    Master = 200,
}
