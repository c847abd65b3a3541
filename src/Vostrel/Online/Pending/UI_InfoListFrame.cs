/*
 * Gives the menu two hooks that add nothing, so the panel passed in keeps its entries.
 */
using Vostrel.UI;

namespace Vostrel.Online;

// TODO(online): report processing
public sealed partial class UI_InfoListFrame
{
    private void OfferReportActions(UI_SelectBoxPanel menu) { }

    private void OfferUndoSettlement(UI_SelectBoxPanel menu) { }
}
