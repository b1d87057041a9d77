/// <summary>A day of the check-in calendar.</summary>
public enum SignState
{
    CanSign,
    Signed,
    SignLock,
}
