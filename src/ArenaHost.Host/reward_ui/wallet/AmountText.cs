using System.Globalization;

/// <summary>Wallet and task amounts, kept in hundredths of a dollar, shown as dollars with the sign behind.</summary>
public static class AmountText
{
    /// <summary>50 gives "0.5$", 1000 gives "10$", 1234 gives "12.34$".</summary>
    public static string Of(int hundredths) =>
        string.Format(CultureInfo.InvariantCulture, "{0}$", (hundredths / 100m).ToString("0.##", CultureInfo.InvariantCulture));
}
