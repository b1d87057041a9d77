/// <summary>Makes the payload text of a simulated answer.</summary>
public delegate string? SimulateFunc();
