/// <summary>An ad's outcome, or null.</summary>
public delegate void ShowAdCallback(ShowAdReturn? data);
