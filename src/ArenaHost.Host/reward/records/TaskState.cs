/// <summary>Whether a task is done.</summary>
public enum TaskState
{
    Doing,
    Complete,
}
