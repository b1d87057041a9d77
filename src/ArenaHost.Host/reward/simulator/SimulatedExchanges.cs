using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// The simulated service's accepted exchanges: each costs the player the offer's price, uses one of the offer's
/// allowance and stands first in its history, so that what the service answers afterwards shows what was bought.
/// </summary>
internal sealed class SimulatedExchanges
{
    private readonly Dictionary<string, Offer> listed = new(StringComparer.Ordinal);

    private readonly List<Booking> booked = [];

    /// <summary>Books an accepted exchange; an offer the service never listed has no price to take.</summary>
    public void Book(string? taskId)
    {
        if (taskId is not null && listed.TryGetValue(taskId, out Offer? offer))
            booked.Add(new Booking(taskId, offer, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
    }

    /// <summary>The user record as the service sends it: its cash less the price of every exchange.</summary>
    public JsonNode? User(object user)
    {
        JsonNode? node = JsonSerializer.SerializeToNode(user, user.GetType(), RewardJson.Options);
        if (node is JsonObject record && record["cashCoin"] is JsonValue cash && cash.TryGetValue(out int coins))
            record["cashCoin"] = coins - booked.Sum(b => b.Offer.Price);
        return node;
    }

    /// <summary>
    /// The list as the service sends it: the offers on its shelves are remembered for their prices and show
    /// their allowance less the exchanges made of them or of the offers that share it.
    /// </summary>
    public JsonNode? Listing(object list)
    {
        JsonNode? node = JsonSerializer.SerializeToNode(list, list.GetType(), RewardJson.Options);
        foreach (JsonObject offer in Offers(node))
        {
            if (Text(offer["taskId"]) is not { } id)
                continue;
            var known = new Offer(Text(offer["mutexId"]), Number(offer["consumes"]?.AsArray().FirstOrDefault()?["value"]),
                Number(offer["cashReward"]?["cashAmount"]));
            listed[id] = known;
            if (offer["restExchangeTimes"] is JsonValue left && left.TryGetValue(out int times))
                offer["restExchangeTimes"] = Math.Max(0, times - booked.Count(b => b.TaskId == id || (known.MutexId is not null && b.Offer.MutexId == known.MutexId)));
        }
        return node;
    }

    /// <summary>The exchanges of one offer, newest first, each still being redeemed.</summary>
    public IEnumerable<ExchangeItem> History(string? taskId) => booked
        .Where(b => b.TaskId == taskId)
        .Reverse()
        .Select(b => new ExchangeItem(b.Offer.CashAmount, (int)ExchangeStatus.EXCHANGING, b.Time));

    private static IEnumerable<JsonObject> Offers(JsonNode? list) =>
        (list as JsonArray ?? [])
            .OfType<JsonObject>()
            .SelectMany(shelf => shelf["taskList"] as JsonArray ?? [])
            .OfType<JsonObject>();

    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    private static int Number(JsonNode? node) => node is JsonValue value && value.TryGetValue(out int number) ? number : 0;

    private sealed record Offer(string? MutexId, int Price, int CashAmount);

    private sealed record Booking(string TaskId, Offer Offer, long Time);
}
