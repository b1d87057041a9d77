/// <summary>The outcome of a reported event for the game: go ahead, refused, or how a shown ad went.</summary>
public delegate void TriggerAndShowAdCallback(ShowAdCbData? data);
