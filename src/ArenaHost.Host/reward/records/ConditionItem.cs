/// <summary>A condition of a shop offer.</summary>
public class ConditionItem : Item
{
}
