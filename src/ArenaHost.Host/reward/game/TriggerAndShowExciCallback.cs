/// <summary>The outcome of a reported event whose reward the game shows itself.</summary>
public delegate void TriggerAndShowExciCallback(ShowAdCbData? data);
