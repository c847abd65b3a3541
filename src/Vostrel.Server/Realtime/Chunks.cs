using Vostrel.Core;
using Vostrel.Input;
using Vostrel.Online;

namespace Vostrel.Server.Realtime;

/// <summary>The chunks of recordings that the server sends out.</summary>
internal static class Chunks
{
    /// <summary>A ghost plays every action in real time, so a longer chunk would leave it behind for good.</summary>
    private const int MostActions = 150;

    /// <summary>An upload as others get it: under its sender's true name, and without the excess of a long gap.</summary>
    public static UnitRECInfo Forwarded(UnitRECInfo upload, UserInfo sender)
    {
        UnitRECAction[] actions = [.. upload.uras?.OfType<UnitRECAction>() ?? []];
        if (actions.Length > MostActions)
            actions = [Outcome(actions[..^MostActions]), .. actions[^MostActions..]];
        return Of(sender, upload, actions);
    }

    /// <summary>A ghost that stands where a chunk has left it.</summary>
    public static UnitRECInfo Standing(UnitRECInfo chunk, UnitRECInfo? before, UserInfo sender) =>
        Of(sender, chunk, [Outcome([.. before?.uras ?? [], .. chunk.uras ?? []])]);

    /// <summary>No message removes a ghost. This one takes it out of sight and out of its idle pose, so that it soon expires.</summary>
    public static UnitRECInfo Vanishing(UnitRECInfo standing, UserInfo sender, string? levelId) =>
        Of(sender, standing, [new UnitRECAction { pos = VectorData.Create(Data.NullVector2), ani = "Run", levelID = levelId }]);

    private static UnitRECInfo Of(UserInfo sender, UnitRECInfo source, UnitRECAction[] actions) =>
        new() { id = source.id, ani = source.ani, playerID = sender.id, playerName = sender.name, uras = actions };

    /// <summary>One action that leaves a ghost as all of these would.</summary>
    private static UnitRECAction Outcome(UnitRECAction[] actions) => actions.Aggregate(new UnitRECAction(), (sum, action) => new UnitRECAction
    {
        pos = action.pos ?? sum.pos,
        rotate = action.rotate ?? sum.rotate,
        scale = action.scale ?? sum.scale,
        nScale = action.nScale ?? sum.nScale,
        levelID = action.levelID ?? sum.levelID,
        ani = action.ani ?? sum.ani,
    });
}
