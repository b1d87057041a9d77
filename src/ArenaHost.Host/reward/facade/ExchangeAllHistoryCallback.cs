/// <summary>The whole exchange history, or null.</summary>
public delegate void ExchangeAllHistoryCallback(List<ExchangeHistory>? list);
