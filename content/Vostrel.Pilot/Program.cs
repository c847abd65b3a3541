/*
 * Refreshes the stored keys of every route of the chosen games, or makes a contact sheet of them.
 * It exits with 0 on success, 1 if a route failed and 2 for bad arguments.
 */
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Pilot;

if (args is not [("solve" or "look") and var command, .. var names])
{
    Console.Error.WriteLine("Usage: Vostrel.Pilot solve|look [title or shelf]...");
    return 2;
}

var chosen = Catalogue.All.Where(game => names.Length == 0 || names.Contains(game.Title) || names.Contains(game.Shelf.Name));
string[] titles = [.. chosen.Select(game => game.Title)];
bool succeeded = true;
Scenario.RunEmpty(s =>
{
    if (command == "look")
    {
        ContactSheet.Make(s, titles.Select(Catalogue.Find));
        return;
    }

    foreach (var game in titles.Select(Catalogue.Find))
    {
        // &= still calls Refresh after a failure, so one bad route does not stop the others.
        foreach (var route in game.Routes)
            succeeded &= Solver.Refresh(new Playthrough(s, game, route));
    }
});
return succeeded ? 0 : 1;
