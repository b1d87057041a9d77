using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.UI;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Host.Tests.RewardUI.Cash;

/// <summary>
/// The shipped reward windows with the reward facade answered by the SDK simulator through the real call
/// channel; the player's account and the service's list (tasks that may carry shop shelves) are the test's.
/// </summary>
public abstract class CashWindowTest : WindowTest
{
    protected CashWindowTest()
    {
        SimulatedPlugin.Sent.Clear();
        SimulatedPlugin.Answers.Clear();
        Engine.GetSystem<NativeRegistry>().Register(SDK_API_Caller.PluginClass, typeof(SimulatedPlugin));
        Sdk._showPPEntrance = true;
        Sdk.SceneObject.AddComponent<SDKSimulator>();
        SDKSimulator.random = new Random(11);
        GameSDK.init<BaseUser, ShopTask>(() => User, NextEntry);
    }

    protected BaseUser User { get; set; } = new() { userId = 1, cashCoin = 650, rewardAmount = 1234 };

    /// <summary>What the service lists, padded to the ten entries it sends.</summary>
    protected List<ShopTask> Entries { get; } = [];

    protected static string? FloatText => FloatTip.Instance is { hasOpen: true } tip ? tip.txtTip!.Value : null;

    protected static string? ConfirmText => Confirm.Instance is { hasOpen: true } confirm ? confirm.txtTip!.Value : null;

    protected static bool IsOpen<T>()
        where T : BaseWindowWrapper<T> => BaseWindowWrapper<T>.Instance is { hasOpen: true };

    protected static IEnumerable<string> SentCommands => SimulatedPlugin.Sent.Select(s => s.Command);

    protected static ShopTask Shelf(string type, int sort, params BaseShopItem[] offers) =>
        new() { taskType = type, sort = sort, taskList = [.. offers] };

    protected static BaseShopItem Offer(string id, int price, string card = "AMAZON", int left = 1, int sort = 1,
        string? mutex = null, bool reviewing = false) => new()
    {
        taskId = id,
        mutexId = mutex,
        restExchangeTimes = left,
        sort = sort,
        consumes = [new Item { key = "cashCoin", value = price }],
        cashReward = new CashReward { cashType = card, cashAmount = price / 100 },
        reviewing = reviewing,
    };

    /// <summary>
    /// Opens the window once the service knows the player, as the entrances wait for, and runs until the service
    /// has answered everything it was asked and the window has grown.
    /// </summary>
    protected T Open<T>(params object?[] args)
        where T : BaseWindowWrapper<T>
    {
        if (GameSDK.user is null)
        {
            GameSDK.UpdateUserInfo(null);
            Settle();
        }
        Windows.OpenWindow<T>(args);
        Settle();
        return BaseWindowWrapper<T>.Instance!;
    }

    /// <summary>Runs until no call waits for its answer, then the length of an open animation.</summary>
    protected void Settle()
    {
        int frames = 0;
        do
            Step(deltaTime: 1f / 30);
        while (++frames < 200 && (SDK_API_Caller.callMap.Count > 0 || SDKSimulator.simuList.Count > 0));
        Run(0.6f);
    }

    protected void TypeInto(InputField field, string text)
    {
        ClickAt(UIGeometry.GetScreenQuad(field.RectTransform).Bounds.Center);
        Input.TypeText(text);
        Step(deltaTime: 1f / 60);
    }

    protected static Text TextAt(Component root, string path) => root.GetChildControl<Text>(path)!;

    protected static List<Transform> Shelves(CashExchange shop) => Children(shop.scrContent!);

    protected static List<Transform> Cards(Transform shelf) => Children(shelf.Find("grid")!);

    protected static List<Transform> Children(Transform parent) =>
        [.. Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(t => !t.SceneObject.IsDestroyed && t.SceneObject.ActiveSelf)];

    /// <summary>Types the address and the code and ticks the terms, so the confirm button can be pressed.</summary>
    protected void FillIn(CashConfirm confirm)
    {
        TypeInto(confirm.inAccount!, "player.one@mail.com");
        TypeInto(confirm.inVerification!, "4321");
        ClickAt(UIGeometry.GetScreenQuad((RectTransform)confirm.toggle!.Transform.Find("Box")!).Bounds.Center);
    }

    private int next;

    private ShopTask NextEntry()
    {
        ShopTask entry = next < Entries.Count ? Entries[next]
            : new ShopTask { taskId = "blank" + next, taskSort = 100, exchangeStatus = (int)ExchangeStatus.COMPLETED };
        next = (next + 1) % 10;
        return entry;
    }
}
