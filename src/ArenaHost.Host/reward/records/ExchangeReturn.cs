/// <summary>The answer to an exchange.</summary>
public class ExchangeReturn
{
    public int code;
}
