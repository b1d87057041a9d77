using System.Globalization;

namespace ArenaHost.Engine.Templates;

/// <summary>
/// Paths of nodes inside a template, from its root: child names joined by "/", "" for the root.
/// "name[k]" picks the k-th (from 0) child of that name when siblings share it.
/// </summary>
internal static class TemplatePath
{
    public static TemplateNode? Find(TemplateNode root, string path)
    {
        var node = root;
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (segment == ".")
            {
                continue;
            }

            var (name, occurrence) = ParseSegment(segment);
            node = node.Children.Where(c => c.Name == name).Skip(occurrence).FirstOrDefault();
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>The path of a node; none when a name on the way holds a "/".</summary>
    public static string? Of(TemplateNode node)
    {
        var segments = new List<string>();
        for (var at = node; at.Parent is { } parent; at = parent)
        {
            if (at.Name.Contains('/'))
            {
                return null;
            }

            var occurrence = parent.Children.TakeWhile(c => c != at).Count(c => c.Name == at.Name);
            segments.Add(occurrence > 0 || at.Name.EndsWith(']') ? $"{at.Name}[{occurrence}]" : at.Name);
        }

        segments.Reverse();
        return string.Join('/', segments);
    }

    private static (string Name, int Occurrence) ParseSegment(string segment)
    {
        var open = segment.LastIndexOf('[');
        if (segment.EndsWith(']') && open > 0
            && int.TryParse(segment.AsSpan(open + 1, segment.Length - open - 2), NumberStyles.None, CultureInfo.InvariantCulture, out var occurrence))
        {
            return (segment[..open], occurrence);
        }

        return (segment, 0);
    }
}
