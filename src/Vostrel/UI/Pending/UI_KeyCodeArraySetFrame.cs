using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;

namespace Vostrel.UI;

// TODO(ui): the real UI_KeyCodeArraySetFrame and its template; the key settings lay the rows out in cells of about 260 x 32
public partial class UI_KeyCodeArraySetFrame : Component
{
    public required Button buttn;
    public KeyCodeArray? kca;

    public static UI_KeyCodeArraySetFrame Create(string name, Transform parent)
    {
        var button = Ui.Button("");
        var row = new UI_KeyCodeArraySetFrame { buttn = button };
        button.Clicked.Add(() => UI_KeyMapping.Create(codes => row.SetKeyCodeArray(new KeyCodeArray(codes))));
        Ui.Labelled(name, button, 72).With(row).Under(parent);
        return row;
    }

    public void SetKeyCodeArray(KeyCodeArray kca) => (this.kca, buttn.Text) = (kca, kca.KeyCodeArrayToString());
}
