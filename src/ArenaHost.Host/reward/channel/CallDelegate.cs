/// <summary>What a call does with its answer's payload (possibly null or empty).</summary>
public delegate void CallDelegate(string? data);
