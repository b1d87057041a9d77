/// <summary>The kinds of message on the reward bus.</summary>
public enum SendType
{
    UpdateUserInfo,
    ProcessSDKEvent,
    UpdateTasks,
    Exchanged,
    UpdateExchangeView,
    CashChange,
}
