using System.Globalization;

/// <summary>Cash amounts, in whole dollars, shown with the sign in front: "$200".</summary>
public static class CashText
{
    public static string Of(int dollars) => "$" + dollars.ToString(CultureInfo.InvariantCulture);
}
