/*
 * Keeps the filter window's dropdown positions, search texts and open page from one use to the
 * next. Save builds a new archive from the panel's rows, holds it in the static instance and
 * writes it to InternalData under KEY, and GetInstance loads from there only while no instance is
 * held. The panel reads the archive when it is created and saves it on each Close.
 */
using Vostrel.Core;

namespace Vostrel.Frontend;

public sealed partial class UI_CustomSearchPanel
{
    /// <summary>The window's choices as they stood when it last closed.</summary>
    public sealed class CustomSearchPanelArchive
    {
        public const string KEY = "[UI_CSPA]";

        private static CustomSearchPanelArchive? instance;

        public Dictionary<string, CustomSearchBoxInfo>? csbiDic;
        public Dictionary<string, CustomSearchBoxInfo>? csbiDic_Find;

        /// <summary>The caption of the open page.</summary>
        public string? type;

        public static CustomSearchPanelArchive GetInstance() => instance ??= Load();

        public static CustomSearchPanelArchive Load() => InternalData.Load<CustomSearchPanelArchive>(KEY) ?? new();

        public static void Save(UI_CustomSearchPanel panel)
        {
            instance = new CustomSearchPanelArchive
            {
                csbiDic = panel.filterRows.ToDictionary(row => row.Key, row => new CustomSearchBoxInfo { ddIndex = row.Value.Value }),
                csbiDic_Find = panel.findRows.ToDictionary(row => row.Key, row => new CustomSearchBoxInfo { ifText = row.Value.Text }),
                type = panel.typeSP.GetCurrentSelectFrame()?.GetText(),
            };
            InternalData.Save(KEY, instance);
        }

        /// <summary>
        /// A dropdown's entry sets only ddIndex, where 0 is the leading "---", and a text field's
        /// entry sets only ifText.
        /// </summary>
        public sealed class CustomSearchBoxInfo
        {
            public int ddIndex;
            public string? ifText;
        }
    }
}
