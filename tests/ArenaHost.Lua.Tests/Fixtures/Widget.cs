namespace Arena.Fixtures;

/// <summary>A small class hierarchy for the extension-method tests.</summary>
public class Widget
{
    public string Name { get; set; } = "widget";
}
