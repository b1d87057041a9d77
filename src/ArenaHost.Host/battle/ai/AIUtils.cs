namespace AI;

/// <summary>Helpers of the behaviour-tree bridges.</summary>
public static class AIUtils
{
    /// <summary>A task status from a script's answer: 0 inactive, 1 failure, 2 success, 3 running; anything else fails.</summary>
    public static int getTaskStatusById(int id) => id is >= 0 and < 4 ? id : 1;
}
