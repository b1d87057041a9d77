using System.Globalization;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.StandIns.Publisher;

/// <summary>The sign-in sheet on screen: guest, WeChat or Facebook; guest is chosen by itself when the player waits.</summary>
public sealed class SignInSheetView : Behaviour
{
    /// <summary>How long the sheet waits before it signs in as guest, so a run nobody watches goes on.</summary>
    public const float GuestAfterSeconds = 5;

    public Text? countdown;
    public Button? guestButton;
    public Button? weChatButton;
    public Button? facebookButton;

    private Action<SignInChoice>? chosen;
    private float waited;

    public void Ask(Action<SignInChoice> onChosen)
    {
        chosen = onChosen;
        guestButton?.OnClick.AddListener(() => Choose(SignInChoice.Guest));
        weChatButton?.OnClick.AddListener(() => Choose(SignInChoice.WeChat));
        facebookButton?.OnClick.AddListener(() => Choose(SignInChoice.Facebook));
        ShowCountdown();
    }

    protected override void Update()
    {
        if (chosen is null)
        {
            return;
        }

        waited += Time.UnscaledDeltaTime;
        if (waited >= GuestAfterSeconds)
        {
            Choose(SignInChoice.Guest);
            return;
        }

        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (countdown is not null)
        {
            countdown.Value = "Signing in as guest in " + Math.Ceiling(GuestAfterSeconds - waited).ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    private void Choose(SignInChoice choice)
    {
        if (chosen is not { } given || IsDestroyed)
        {
            return;
        }

        chosen = null;
        SceneObject.SetActive(false);
        Destroy(SceneObject);
        given(choice);
    }
}
