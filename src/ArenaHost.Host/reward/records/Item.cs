/// <summary>A keyed amount, such as "gameCoin" 100.</summary>
public class Item
{
    public string? key;

    public int value;

    public int sort;
}
