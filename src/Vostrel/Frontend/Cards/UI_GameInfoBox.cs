/*
 * Holds the data of one game and mirrors it into the card's labels and picture. The Set overloads
 * take either a whole GameInfo or GameData, which they split up, or a single record. The game's
 * record has to be applied before the others, because the later steps read gid. A click is passed
 * on through E_OnSelect with the card itself.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>The card of one game: picture, name, author, description and, for a published game, its statistics.</summary>
public sealed partial class UI_GameInfoBox : Component
{
    public required Label nameText;
    public required Label authorText;
    public required Label describeText;
    public required Image iconImage;
    public required Image bottomImage;
    public required UI_Node node;
    public required Button button;

    public GameInfo? gi;
    public GameInfoData? gid;
    public GameAttributeData? gad;
    public ExtendedGameInfoData? egid;
    public string? gameID;

    /// <summary>Applying an extended record also makes <see cref="gi"/>.</summary>
    public bool autoCreateGameInfo;

    public delegate void D_OnSelect(UI_GameInfoBox gib);

    public event D_OnSelect? E_OnSelect;

    public static UI_GameInfoBox Create(Transform? parent) => OBJ.CreateUI<UI_GameInfoBox>(TemplatePath, parent);

    /// <summary>
    /// Only notes the id on the card; nothing is loaded here.
    /// </summary>
    public static UI_GameInfoBox Create(string? id, Transform? parent)
    {
        var card = Create(parent);
        card.gameID = id;
        return card;
    }

    public static UI_GameInfoBox Create(GameInfo? gi, Transform? parent)
    {
        var card = Create(parent);
        card.Set(gi);
        return card;
    }

    public static UI_GameInfoBox Create(GameData? gd, Transform? parent)
    {
        var card = Create(parent);
        card.Set(gd);
        return card;
    }

    public void OnClick() => E_OnSelect?.Invoke(this);

    public void Set(GameInfo? gi)
    {
        if (gi == null)
            return;

        // Assigned before the records are applied, so that with autoCreateGameInfo on,
        // Set(ExtendedGameInfoData) finds a matching gi and does not replace it.
        this.gi = gi;
        Set(gi.gid);
        Set(gi.egid);
        Set(gi.sgid);
        // Has to come last, as applying the extended record sets a picture of its own. A null icon
        // hides the picture.
        SetIcon(gi.icon);
    }

    public void Set(GameData? gd)
    {
        if (gd == null)
            return;

        Set(gd.gid);
        Set(gd.egid);
        // Reads the field that was set just above. The server's record is asked for unless
        // IsCorvanePath is true, so also when there is no gid.
        if (gid?.IsCorvanePath != true)
            Set(gd.GetServerGameInfo());
    }

    public void Set(GameInfoData? gid)
    {
        this.gid = gid;
        SetName(gid?.name);
        // Without a game the author is "" rather than null, which keeps the name at its usual
        // height; a game whose author is null gets the centred name.
        SetAuthor(gid == null ? "" : gid.author);
    }

    public void Set(ExtendedGameInfoData? egid)
    {
        this.egid = egid;
        SetIcon(egid?.GetIconSprite());
        SetDescribe(egid?.describe);
        // A new gi is made only when there is none or when it holds other records than the card,
        // so applying the same pair again keeps the object.
        if (autoCreateGameInfo && gid != null && (gi == null || gi.gid != gid || gi.egid != egid))
            gi = GameInfo.Create(gid, egid, null);
    }

    public void Set(GameAttributeData? gad) => this.gad = gad;

    public void SetName(string? text) => nameText.Text = text ?? "";

    public string GetName() => nameText.Text;

    public void SetNameColor(Color color) => nameText.Color = color;

    public void SetDescribe(string? text) => describeText.Text = text ?? "";

    /// <summary>Null hides the author's line and centres the name in its place.</summary>
    public void SetAuthor(string? author)
    {
        nameText.Transform.AnchoredPosition = new Vector2(0, author == null ? -20 : -10);
        authorText.Hidden(author == null).Text = string.IsNullOrEmpty(author) ? "" : "作者 - " + author;
    }

    public void SetIcon(Sprite? sprite)
    {
        // Switches the frame around the picture, so a card without one gives its space to the
        // description.
        SetIconActive(sprite != null);
        iconImage.Sprite = sprite;
    }

    public void SetIconActive(bool be) => iconImage.Transform.Parent.Alive()?.SceneObject.SetActive(be);

    public void SetSize(float width, float height) => Transform.SizeDelta = new Vector2(width, height);

    public void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, s);

    public void Clear()
    {
        gi = null;
        // The argument names pick the overload, as a bare null would fit several. Emptying gid
        // first also keeps the next call from making a new gi when autoCreateGameInfo is on.
        Set(gid: null);
        Set(egid: null);
    }

    public void CreateLoadInfo() => Clear();
}
