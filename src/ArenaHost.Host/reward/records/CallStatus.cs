/// <summary>Whose answer an ad outcome carries: the trigger's or the shown ad's.</summary>
public enum CallStatus
{
    TRIGGER,
    SHOWAD,
}
