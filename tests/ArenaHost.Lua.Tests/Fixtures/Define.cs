/// <summary>A type without a namespace: a plain global.</summary>
public static class Define
{
    public const string PLAT = "android";
}
