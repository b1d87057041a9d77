/// <summary>The exchanges of a task, or null.</summary>
public delegate void ExchangeListCallback(List<ExchangeItem>? list);
