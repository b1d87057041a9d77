/*
 * Derives from Widget so that extension overloads can compete on specificity.
 */
namespace Arena.Fixtures;

public class Button : Widget
{
    public int Clicks { get; set; }
}
