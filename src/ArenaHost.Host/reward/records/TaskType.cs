/// <summary>Kinds of reward task.</summary>
public enum TaskType
{
    Nothing,
    SignInDay,
    GradeNum,
    BestScore,
    GameTimes,
    ReliveTimes,
}
