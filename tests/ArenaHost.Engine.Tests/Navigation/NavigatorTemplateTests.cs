/*
 * Parses a JSON template with two navigation graphs, instantiates it, and checks that the
 * Navigator on the copy became Navigator.Active and holds both graphs in their written order.
 */
using ArenaHost.Engine.Navigation;
using ArenaHost.Engine.Templates;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Navigation;

public class NavigatorTemplateTests : EngineTest
{
    [Fact]
    public void A_template_sets_up_the_graphs_of_its_navigator_and_the_copy_becomes_the_active_one()
    {
        var template = Template.Parse("AStarMgr", """
            { "components": [ { "type": "Navigator", "fields": { "Graphs": [
                { "Name": "air", "CellSize": 2, "SurfaceMask": 16777216 },
                { "Name": "army", "SurfaceMask": 134217728, "ObstacleMask": 256 } ] } } ] }
            """);

        var navigator = Instantiator.Instantiate(template)!.GetComponent<Navigator>()!;

        Assert.Same(navigator, Navigator.Active);
        // The decimal masks are single bits: 16777216 is 1 << 24, 134217728 is 1 << 27, 256 is 1
        // << 8. Fields left out must read as CellSize 1 and ObstacleMask 0.
        Assert.Equal(
            [("air", 2f, 1 << 24, 0), ("army", 1f, 1 << 27, 1 << 8)],
            navigator.Graphs.Select(g => (g.Name, g.CellSize, g.SurfaceMask, g.ObstacleMask)));
    }
}
