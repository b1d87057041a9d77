using System.Globalization;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Graphics;

/// <summary>The progress lines of a redeem window: a counted line "prog/target", or a text line, red while not done.</summary>
public static class ProgressRows
{
    public static readonly Color Unfinished = new(250 / 255f, 16 / 255f, 0, 1);

    /// <summary>Replaces the rows under <paramref name="parent"/> with one copy of <paramref name="template"/> per line.</summary>
    public static void Fill(Transform? parent, SceneObject? template, IEnumerable<ProgEnt>? lines)
    {
        if (parent is null)
            return;
        parent.SceneObject.RemoveAllChildren();
        if (template is null || lines is null)
            return;
        foreach (ProgEnt line in lines)
        {
            if (Instantiator.Instantiate(template, parent) is not { } row)
                continue;
            row.SetActive(true);
            Text? desc = row.Transform.GetChildControl<Text>("txtDesc");
            Text? prog = row.Transform.GetChildControl<Text>("txtProg");
            if (desc is not null)
                desc.Value = line.desc ?? "";
            if (prog is null)
                continue;
            bool counted = line.prog >= 0;
            prog.Value = counted ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", line.prog, line.target) : line.descTarget ?? "";
            if (counted ? line.prog < line.target : !line.completed)
                prog.Color = Unfinished;
        }
    }
}
