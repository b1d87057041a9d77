/// <summary>One progress line of a task: counted (prog of target) or a text line; a negative prog marks the text form.</summary>
public class ProgEnt
{
    public string? desc;

    public int prog = -1;

    public int target = -1;

    public string? descTarget;

    public bool completed = true;

    public ProgEnt()
    {
    }

    public ProgEnt(string desc, int prog, int target)
    {
        this.desc = desc;
        this.prog = prog;
        this.target = target;
    }

    public ProgEnt(string desc, string descTarget, bool completed)
    {
        this.desc = desc;
        this.descTarget = descTarget;
        this.completed = completed;
    }
}
