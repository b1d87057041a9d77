/// <summary>Makes a task for the simulator.</summary>
public delegate object SimulateATaskFunc();
