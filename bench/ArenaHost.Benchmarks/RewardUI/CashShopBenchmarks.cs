/*
 * Times the cash shop window against a plain loop that builds the same widgets. Setup fills the
 * static user and shop data, opens the window to get hold of its instance, and leaves it open with
 * its widgets built. Each benchmark starts from that open shop and leaves it open, so they can run
 * in any order. Each also ends with a single engine frame, which puts the frame's cost on both
 * sides of the ratio.
 */
using System.Globalization;
using ArenaHost.Engine;
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Platform;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaHost.Benchmarks.RewardUI;

/// <summary>
/// Opening and closing the cash shop with 5 shelves of 6 offers, its rebuild included, then one frame; the
/// reference copies the same shelf and offer templates under the same list in a plain loop, fills the same
/// texts and hooks the same buttons, then runs the same frame. The rebuild of the open shop alone shows what
/// the window adds to the widgets it makes.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class CashShopBenchmarks
{
    private const int Shelves = 5;
    private const int OffersPerShelf = 6;

    /// <summary>
    /// Offers take a kind by index modulo 5, so the sixth on a shelf is AMAZON again. Each entry
    /// must be a key of CashExchange.SHOP_TYPE, where the loop looks up its card template.
    /// </summary>
    private static readonly string[] Kinds = ["AMAZON", "GOOGLE", "PAYPAL", "STEAM", "STARBUCKS"];

    private GameEngine engine = null!;
    private CashExchange shop = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Keeps engine logging out of the benchmark's console output and out of its timings.
        Log.SetConsoleOutput(false);
        engine = new GameEngine(new EngineOptions
        {
            ScreenWidth = 1280,
            ScreenHeight = 720,
            PersistentDataPath = Directory.CreateTempSubdirectory("cash-shop-bench-").FullName,
            BuiltinResourcesPath = Path.Combine(RepositoryRoot(), "content", "builtin"),
        });
        // User and shop data are in place before the window first opens. The balance of 650 covers
        // the dearest offer, which costs 600.
        GameSDK.user = new BaseUser { cashCoin = 650 };
        GameSDK.shopData = [.. Enumerable.Range(0, Shelves).Select(Shelf)];
        WindowMgr.Instance.OpenWindow<CashExchange>();
        // The instance exists only once the window has been opened. The reference is kept through
        // later closing and reopening, and the other benchmarks work on it directly.
        shop = CashExchange.Instance ?? throw new InvalidOperationException("the cash shop did not open");
        WindowMgr.Instance.CloseWindow<CashExchange>();
        engine.Step(1 / 60f, 60);
        // Every measurement starts from the open shop, so the widgets are always made under a live list.
        WindowMgr.Instance.OpenWindow<CashExchange>();
        engine.Step(1 / 60f, 60);
        Console.WriteLine($"// cash shop: {shop.scrContent!.ChildCount} shelves shown");
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void CloseAndOpenTheShop()
    {
        // Closing comes first so that opening is a real open, and the shop is left open for the
        // next call.
        WindowMgr.Instance.CloseWindow<CashExchange>();
        WindowMgr.Instance.OpenWindow<CashExchange>();
        engine.Step(1 / 60f);
    }

    [Benchmark]
    public void RebuildTheOpenShop()
    {
        shop.Refresh(force: false);
        engine.Step(1 / 60f);
    }

    [Benchmark(Baseline = true)]
    public void BuildTheSameWidgetsInALoop()
    {
        Transform content = shop.scrContent!;
        // Without this, shelves from the previous call would pile up and each iteration would
        // build under a longer list.
        content.SceneObject.RemoveAllChildren();
        foreach (BaseShopGroup group in GameSDK.shopData!)
        {
            SceneObject shelf = Instantiator.Instantiate(shop.cashExchangeItem, content)!;
            shelf.SetActive(true);
            shelf.Transform.GetChildControl<Text>("imgBg/txtTitle")!.Value = group.taskType!;
            Transform grid = shelf.Transform.Find("grid")!;
            foreach (BaseShopItem offer in group.taskList!)
            {
                // Maps the offer's cash type to the name of a child of the shop window, and that
                // child is the template the card is copied from.
                string name = CashExchange.SHOP_TYPE[offer.cashReward!.cashType!];
                SceneObject card = Instantiator.Instantiate(shop.Transform.Find(name)!.SceneObject, grid)!;
                card.SetActive(true);
                card.Transform.GetChildControl<Text>("txtRemain")!.Value = "Left: " + offer.restExchangeTimes.ToString(CultureInfo.InvariantCulture);
                card.Transform.GetChildControl<Text>("txtPrice")!.Value = "$" + offer.cashReward.cashAmount.ToString(CultureInfo.InvariantCulture);
                card.Transform.GetChildControl<Text>("btnExchange/imgCash/txtCash")!.Value = offer.consumes![0].value.ToString(CultureInfo.InvariantCulture);
                // The handler does no work when clicked. Capturing the offer still costs a closure
                // and a delegate per card, as hooking up a real handler would.
                card.Transform.GetChildControl<Button>("btnExchange")!.OnClick.AddListener(() => GC.KeepAlive(offer));
            }
        }

        engine.Step(1 / 60f);
    }

    /// <summary>
    /// Sort values fall as the index rises, from 5 for the first shelf to 1 for the last, while
    /// offers within a shelf rise from 0 to 5. Prices run from 100 to 600 coins for rewards of 1 to
    /// 6.
    /// </summary>
    private static BaseShopGroup Shelf(int index) => new()
    {
        taskType = index == 0 ? "newUser" : "googleShop",
        sort = Shelves - index,
        taskList = [.. Enumerable.Range(0, OffersPerShelf).Select(i => new BaseShopItem
        {
            taskId = $"offer{index}_{i}",
            restExchangeTimes = 1,
            sort = i,
            consumes = [new Item { key = "cashCoin", value = 100 * (i + 1) }],
            cashReward = new CashReward { cashType = Kinds[i % Kinds.Length], cashAmount = i + 1 },
        })],
    };

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the output folder to the first parent holding the solution file. Past the
        // drive root the parent is null, which ends the loop and leads to the exception.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ArenaHost.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found");
    }
}
