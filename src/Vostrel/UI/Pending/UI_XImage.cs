namespace Vostrel.UI;

// TODO(ui): the real UI_XImage
public partial class UI_XImage : UI_XRT;
