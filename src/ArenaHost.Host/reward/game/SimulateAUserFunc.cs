/// <summary>Makes a user record for the simulator.</summary>
public delegate object SimulateAUserFunc();
