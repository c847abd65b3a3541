/*
 * Builds the version tabs and the ranking tabs from the first page that can supply them, and
 * recolours them for each page that Set passes to ShowTabs. Every tab is kept with a closure that
 * compares the page with the version or ranking the tab asks for, so the highlight follows the
 * page shown and not the last click. A click goes through Load or Ask, and the answer returns by
 * OnPage to Set, which dresses the tabs again.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Online;

// The tabs of a game's versions, down the side, and of its own rankings, across the top. Each set is built once.
public sealed partial class UI_RankingList
{
    private const int MaxVersionTabs = 6;
    private const float VersionTabWidth = 36;

    public required LineLayout versionBar;
    public required GridLayout rankingBar;

    /// <summary>Each tab with how it looks for a page.</summary>
    private readonly List<(Button Button, Action<RankingList> Dress)> tabs = [];

    /// <summary>
    /// The bar starts hidden and is shown when its tabs are built, so its active flag also records
    /// that they exist.
    /// </summary>
    private bool HasRankingTabs => rankingBar.SceneObject.ActiveSelf;

    private void ShowTabs(RankingList page)
    {
        if (versionBar.Transform.Children.Count == 0 && page is { type: not null, gid.rlVers: { } versions })
        {
            // With versions 1 to 8 the tabs run 8, 7, 6, 5, 4, 3.
            foreach (int version in versions.TakeLast(MaxVersionTabs).Reverse())
                AddVersionTab($"{version}", $"{version}");
            AddVersionTab("全\n部", RankingList.AllVersions);
        }

        if (!HasRankingTabs && page.gid?.grlda is { rlArray.Length: > 0 } grlda)
        {
            rankingBar.Columns(grlda.rlArray.Length + 1).Hidden(false);
            AddRankingTab("全部", null, isDefault: false);
            foreach (var ranking in grlda.rlArray.OfType<GameRLData>())
                AddRankingTab(ranking.rlName ?? "", ranking, grlda.defRLID >= 0 && ranking.rlID == grlda.defRLID);
        }

        tabs.ForEach(tab => tab.Dress(page));
    }

    private void AddVersionTab(string caption, string version)
    {
        var tab = Ui.Button(caption, () => Load(0, version)).Small().Painted(Theme.Strip).Size(VersionTabWidth, 40).Under(versionBar.Transform);
        tab.Get<LineLayout>()?.Pad(0);
        tabs.Add((tab, page => tab.Label.Alive()?.Colored((page.type ?? RankingList.AllVersions) == version ? Theme.Gold : Theme.TextOnDark)));
    }

    private void AddRankingTab(string caption, GameRLData? ranking, bool isDefault)
    {
        var tab = Ui.Button(caption, () => Ask(() => RankingList.GetRankingList(rl?.gid, OnPage, ranking)));
        tab.MinSize(0, 0).Under(rankingBar.Transform);
        tabs.Add((tab, Dress));

        void Dress(RankingList page)
        {
            // Null equals null here, so a page without grld highlights the first tab.
            tab.Painted(page.grld?.rlID == ranking?.rlID ? Theme.AccentSoft : Theme.Card);
            tab.Label.Alive()?.Colored(isDefault ? Theme.Accent : Theme.Text);
        }
    }
}
