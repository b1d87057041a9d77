namespace ArenaHost.Pack.Maps;

/// <summary>What one character of a map drawing stands for.</summary>
public enum MapCell
{
    Ground,
    Wall,
    Water,
    Grass,
    SlowDown,
    Stop,
    AtkUp,
    DefUp,
    PlayerSpawn,
    EnemySpawn,
}
