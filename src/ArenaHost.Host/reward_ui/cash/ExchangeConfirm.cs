using System.Text.RegularExpressions;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Controls;

/// <summary>
/// What the two confirmation windows share: the e-mail address, the verification code mailed to it, the
/// terms to accept, and the exchange sent with both; the address is checked before anything is sent.
/// </summary>
public abstract class ExchangeConfirm<T> : DialogWindow<T>
    where T : ExchangeConfirm<T>
{
    public const string ReadTheTerm = "Please read the term.";

    public Toggle? toggle;

    public InputField? inAccount;

    public InputField? inVerification;

    public Button? btnConfirm;

    public Button? btnSend;

    public Button? btnClose;

    public Button? btnLabel;

    public string? taskId;

    public Regex reg = EmailAddress.Shape();

    /// <summary>The message after a code was sent; the words are held together by no-break spaces.</summary>
    public static string CodeSentText(string address) =>
        "Verification\u00A0code\u00A0has\u00A0been\u00A0sent\u00A0to your\u00A0email：\n“<color=red>" + LiteralText.Escape(address) + "</color>”";

    public override void InitCtrl()
    {
        toggle = this.GetChildControl<Toggle>("imgBg/toggle");
        btnLabel = this.GetChildControl<Button>("imgBg/toggle/spTog/btnLabel");
        inAccount = this.GetChildControl<InputField>("imgBg/inAccount");
        inVerification = this.GetChildControl<InputField>("imgBg/inVerification");
        btnConfirm = this.GetChildControl<Button>("imgBg/btnConfirm");
        btnSend = this.GetChildControl<Button>("imgBg/btnSend");
        btnClose = this.GetChildControl<Button>("imgBg/btnClose");
        if (btnConfirm is not null)
            btnConfirm.Interactable = false;
        toggle?.SetIsOnWithoutNotify(false);
        inVerification?.SetTextWithoutNotify("");
    }

    public override void OnPreOpenWithParams(object?[] parms)
    {
        if (parms is [string id, ..])
            taskId = id;
    }

    public override void InitMsg()
    {
        btnLabel?.OnClick.AddListener(OnClickTerms);
        btnSend?.OnClick.AddListener(OnClickSend);
        btnConfirm?.OnClick.AddListener(OnClickConfirm);
        btnClose?.OnClick.AddListener(CloseWindow);
    }

    public override void ClearMsg()
    {
        btnLabel?.OnClick.RemoveListener(OnClickTerms);
        btnSend?.OnClick.RemoveListener(OnClickSend);
        btnConfirm?.OnClick.RemoveListener(OnClickConfirm);
        btnClose?.OnClick.RemoveListener(CloseWindow);
    }

    /// <summary>Enter confirms, as the confirm button does while it can be pressed.</summary>
    protected override void Update()
    {
        if (btnConfirm is not null && toggle is not null)
            btnConfirm.Interactable = toggle.IsOn;
        if (hasOpen && IsFront && DialogKeys.Submitted && btnConfirm is { Interactable: true })
            OnClickConfirm();
        base.Update();
    }

    private static void Tip(string text) => WindowMgr.Instance.ShowFloatTip(text);

    private void OnClickTerms() => YQSDK.Instance?.openTermsPage();

    private void OnClickSend()
    {
        if (Address() is not { } address)
            return;
        ServiceWait.Run(wait => ServiceWait.Sdk.sendCaptcha(address, answer =>
        {
            wait.Finish();
            if (answer is null)
                Tip(ExchangeAnswer.NetworkProblem);
            else
                WindowMgr.Instance.ShowConfirm(CodeSentText(address));
        }));
    }

    /// <summary>Runs from the button, which is only interactable with the terms accepted, but checks them itself.</summary>
    public void OnClickConfirm()
    {
        if (string.IsNullOrWhiteSpace(inAccount?.Text))
        {
            Tip(EmailAddress.Missing);
            return;
        }
        if (toggle is not { IsOn: true })
        {
            Tip(ReadTheTerm);
            return;
        }
        if (Address() is not { } address)
            return;
        string code = inVerification?.Text.Trim() ?? "";
        string id = taskId ?? "";
        ServiceWait.Run(wait => ServiceWait.Sdk.exchange(address, id, code, answer =>
        {
            wait.Finish();
            if (answer == ExchangeAnswer.Accepted)
            {
                GameSDK.UpdateSDKData(() => Send.Instance.SendMsg(SendType.UpdateExchangeView));
                CloseWindow();
            }
            if (ExchangeAnswer.Message(answer) is { } message)
                Tip(message);
        }));
    }

    /// <summary>The typed address when it has the shape of one; otherwise the player is told and null comes back.</summary>
    private string? Address()
    {
        string typed = inAccount?.Text ?? "";
        if (string.IsNullOrWhiteSpace(typed))
        {
            Tip(EmailAddress.Missing);
            return null;
        }
        string? address = EmailAddress.Read(typed);
        if (address is null)
            Tip(EmailAddress.Incorrect);
        return address;
    }
}
