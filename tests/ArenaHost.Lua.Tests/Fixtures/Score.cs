namespace Arena.Fixtures;

/// <summary>A delegate type of the host's own.</summary>
public delegate double Score(string name, int points);
