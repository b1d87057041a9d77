/// <summary>What a header text shows.</summary>
public enum HeadTxtType
{
    Gold,
    Exp,
}
