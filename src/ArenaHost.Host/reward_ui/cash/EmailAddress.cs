using System.Text.RegularExpressions;

/// <summary>Reads a typed e-mail address: surrounding blanks dropped, the shape checked before anything is sent.</summary>
public static partial class EmailAddress
{
    /// <summary>The longest address mail servers accept; longer text is refused before the pattern runs.</summary>
    public const int MaxLength = 254;

    public const string Missing = "please input your email address";

    public const string Incorrect = "Incorrect email address.";

    /// <summary>The address without surrounding blanks when it has the shape of one, else null.</summary>
    public static string? Read(string? typed)
    {
        string trimmed = typed?.Trim() ?? "";
        if (trimmed.Length == 0 || trimmed.Length > MaxLength)
            return null;
        try
        {
            Match match = Shape().Match(trimmed);
            return match.Success ? match.Groups[1].Value : null;
        }
        catch (RegexMatchTimeoutException)
        {
            return null;
        }
    }

    /// <summary>The shape of an address; group 1 is the address itself.</summary>
    [GeneratedRegex(@"^\s*([A-Za-z0-9_-]+(\.\w+)*@(\w+\.)+\w{2,5})\s*$", RegexOptions.None, matchTimeoutMilliseconds: 100)]
    public static partial Regex Shape();
}
