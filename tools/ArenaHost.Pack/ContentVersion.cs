using System.Text.RegularExpressions;

namespace ArenaHost.Pack;

/// <summary>The content's version, written in the script oru/version.lua as its one returned text "major.minor.patch".</summary>
public static partial class ContentVersion
{
    public const string ScriptEntry = "oru/version.lua";

    /// <summary>The version the script returns.</summary>
    public static string Of(string scriptText) => Statement(scriptText).Groups["version"].Value;

    /// <summary>The script with its version's last number one higher.</summary>
    public static string Next(string scriptText)
    {
        var match = Statement(scriptText);
        var parts = match.Groups["version"].Value.Split('.');
        parts[^1] = (int.Parse(parts[^1], System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.Concat(scriptText.AsSpan(0, match.Groups["version"].Index), string.Join('.', parts), scriptText.AsSpan(match.Groups["version"].Index + match.Groups["version"].Length));
    }

    private static Match Statement(string scriptText) =>
        VersionStatement().Match(scriptText) is { Success: true } match
            ? match
            : throw new InvalidOperationException($"{ScriptEntry} does not return a version such as \"1.0.0\"");

    [GeneratedRegex("""^return "(?<version>\d{1,9}\.\d{1,9}\.\d{1,9})"\s*$""", RegexOptions.Multiline)]
    private static partial Regex VersionStatement();
}
