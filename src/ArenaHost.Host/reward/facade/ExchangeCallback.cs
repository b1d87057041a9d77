/// <summary>An exchange's answer code.</summary>
public delegate void ExchangeCallback(int code);
