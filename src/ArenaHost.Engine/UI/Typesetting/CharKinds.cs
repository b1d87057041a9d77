namespace ArenaHost.Engine.UI.Typesetting;

/// <summary>Character classes that measuring and line breaking share.</summary>
internal static class CharKinds
{
    /// <summary>CJK ideographs, kana, hangul and full-width forms: one em wide, and a line may break before each.</summary>
    public static bool IsWide(char c) =>
        c is (>= '\u1100' and <= '\u115F') or (>= '\u2E80' and <= '\uA4CF') or (>= '\uAC00' and <= '\uD7A3')
            or (>= '\uF900' and <= '\uFAFF') or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFF60')
            or (>= '\uFFE0' and <= '\uFFE6') || char.IsHighSurrogate(c);

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u00A0' or '\u3000';
}
