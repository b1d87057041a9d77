/// <summary>Text from outside (typed by the player, sent by the service) shown as written inside rich text.</summary>
public static class LiteralText
{
    /// <summary>A word joiner after each "&lt;" keeps any tag in the text from being read as markup, and draws nothing.</summary>
    public static string Escape(string? text) => (text ?? "").Replace("<", "<\u2060", StringComparison.Ordinal);
}
