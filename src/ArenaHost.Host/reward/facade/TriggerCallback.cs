/// <summary>A reported event's answer, or null.</summary>
public delegate void TriggerCallback(TriggerReturn? data);
