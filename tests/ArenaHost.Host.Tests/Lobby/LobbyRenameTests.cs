/*
 * Drives the shipped lobby through simulated input: a click opens the rename dialog, typed text
 * and a key press follow, and the tests read back the dialog, the shown name and the stored
 * preference. The constructor prepares content, static state and screen size before the scripts
 * start. A test goes through OpenRename first, because that stores the Dialog which Problem and
 * the assertions read. Type and Press then step the engine so that the scripts see the input.
 */
using System.Numerics;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Input;
using ArenaHost.Engine.Preferences;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using ArenaHost.Host.Tests.ScriptLib;
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Lobby;

/// <summary>The shipped lobby: a tap on the player's name renames the player unless the name holds a banned word.</summary>
[Collection(SensitiveWordMgrTests.Name)]
public sealed class LobbyRenameTests : ScriptHostTest
{
    public LobbyRenameTests()
    {
        ShippedContent.CopyBuiltin(Engine.Paths.BuiltinResourcesPath);
        // These static fields outlive a single test, so they are cleared before the scripts start;
        // otherwise a word list left by another test could decide which names are refused.
        SensitiveWordMgr.ta = null;
        SensitiveWordMgr.sensitiveWordsArray = null;
        Engine.Screen.Resize(1280, 720);
        StartScripts(ShippedContent.Scripts());
        Step();
    }

    private InputSystem Input => Engine.GetSystem<InputSystem>();

    private InputField Field => SceneObject.FindObjectOfType<InputField>()!;

    [Fact]
    public void A_new_name_is_kept_and_shown()
    {
        OpenRename();
        Type("阿龙");
        Press(KeyCode.Return);

        Assert.False(Dialog.ActiveSelf);
        Assert.Equal("阿龙", UserPreferences.GetString("player_name", ""));
        Assert.Equal("阿龙", NameText.Value);
    }

    [Theory]
    [InlineData("GM小王", "名字里有不允许的词语，请换一个")]
    [InlineData("   ", "名字不能为空")]
    public void A_refused_name_says_why_and_keeps_the_old_one(string typed, string problem)
    {
        string before = NameText.Value;
        OpenRename();
        Type(typed);
        Press(KeyCode.Return);

        Assert.True(Dialog.ActiveSelf);
        Assert.Equal(problem, Problem.Value);
        // The preference must equal the shown name although no rename succeeded, so the lobby has
        // to have stored that name beforehand.
        Assert.Equal(before, UserPreferences.GetString("player_name", ""));
        Assert.Equal(before, NameText.Value);
    }

    /// <summary>
    /// Return is not pressed, so the message comes from typing alone. The second sample has 14
    /// characters: the field keeps the first 12, up to 贰, and the problem appears. The first has 2
    /// and leaves the message empty.
    /// </summary>
    [Theory]
    [InlineData("阿龙", "")]
    [InlineData("一二三四五六七八九十壹贰叁肆", "名字最多12个字")]
    public void A_name_at_the_length_limit_says_so_as_the_keys_stop(string typed, string problem)
    {
        OpenRename();
        Type(typed);

        Assert.Equal(typed[..Math.Min(typed.Length, 12)], Field.Text);
        Assert.Equal(problem, Problem.Value);
    }

    [Fact]
    public void Escape_closes_the_dialog_without_a_change()
    {
        string before = NameText.Value;
        OpenRename();
        Type("阿龙");
        Press(KeyCode.Escape);

        Assert.False(Dialog.ActiveSelf);
        Assert.Equal(before, NameText.Value);
    }

    private Text NameText => Lobby.Find("Header/PlayerName")!.SceneObject.GetComponent<Text>()!;

    private Transform Lobby => SceneObject.Find("Lobby(Clone)")!.Transform;

    /// <summary>The dialog, found while it shows; a hidden object is not found by name.</summary>
    private SceneObject Dialog { get; set; } = null!;

    private Text Problem => Dialog.Transform.Find("Shade/Panel/Problem")!.SceneObject.GetComponent<Text>()!;

    private void OpenRename()
    {
        var name = (RectTransform)Lobby.Find("Header/PlayerName")!;
        Vector3[] corners = name.GetWorldCorners();
        // Corners 0 and 2 are diagonally opposite, so their average is the middle: (100, 600) and
        // (300, 640) would give (200, 620).
        Input.MoveMouse(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        Input.PressMouseButton(0);
        // Press and release get separate steps, so the UI sees the button down in one frame and up
        // in a later one.
        Step();
        Input.ReleaseMouseButton(0);
        Step();
        Dialog = SceneObject.Find("RenameDialog(Clone)")!;
        Assert.NotNull(Dialog);
        Assert.True(Field.IsFocused);
    }

    /// <summary>Types over the selected old name.</summary>
    private void Type(string text)
    {
        Input.TypeText(text);
        Step();
    }

    private void Press(KeyCode key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }
}
