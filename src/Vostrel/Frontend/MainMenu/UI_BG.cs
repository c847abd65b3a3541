/*
 * Fills the panel with 48 drifting stars and wraps each one round when it leaves at the top or
 * bottom. A sign-in on the day of the game sets isYRJ, which turns the drift upwards, and makes
 * the stars in foList clickable. OnClickStar counts the clicks and, once there are enough, asks
 * the server; EndAprilGame unlocks the skin and ends the game only if the answer is good.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Resources;

namespace Vostrel.Frontend;

/// <summary>Stars that drift over the main menu. On the first of April they hide a small game.</summary>
public sealed class UI_BG : Component
{
    private const int Columns = 8;
    private const int Rows = 6;
    private const float Margin = 50;
    private const float DriftSpeed = 30;
    private const float StarAlpha = 0.45f;
    private const int ClicksToWin = 25;
    private const string SecretSprite = "XC_Idle1";

    public required Sprite foSprite;

    private readonly List<Image> foList = [];
    private int yrjClickCount;

    /// <summary>The April game is on: the stars rise and can be clicked.</summary>
    public bool isYRJ { get; private set; }

    /// <summary>
    /// The panel and 50 more on each side, so that stars wrap round beyond its edges and not in
    /// plain sight.
    /// </summary>
    private Vector2 Area => Transform.Size + (Vector2.One * (2 * Margin));

    public void OnUserLogin(UserInfo? ui) => BeginAprilGame(DateTime.Now);

    public void BeginAprilGame(DateTime today)
    {
        if (isYRJ || today is not { Month: 4, Day: 1 })
            return;

        isYRJ = true;
        foreach (var star in foList)
            star.Clickable(() => OnClickStar(star));
    }

    public void OnClickStar(Image star)
    {
        yrjClickCount++;
        Unmask(star);
        MusicManager.CreateSound(MusicManager.Get("TK_SndBossHit"));
        // At least, not exactly: if the answer is missing or an error, the next star clicked sends
        // again. Unmask has turned off this star as a hit target, so the count needs 25 different
        // ones.
        if (yrjClickCount >= ClicksToWin)
            ClientControl.Send(new JsonTI { type = "<XCPF>", userInfo = User.GetUserInfo() }, EndAprilGame);
    }

    /// <summary>
    /// The event belongs to User, not to this component, so adding and removing must stay paired:
    /// otherwise enabling twice would attach the handler twice.
    /// </summary>
    protected override void WhenEnabled() => User.E_OnUserLogin += OnUserLogin;

    protected override void WhenDisabled() => User.E_OnUserLogin -= OnUserLogin;

    protected override void WhenStarted()
    {
        if (Scene.IsEditorScene || Data.GetIndieGamePath() != null)
        {
            SceneObject.SetActive(false);
            return;
        }

        float shift = 0;
        for (int row = 0; row < Rows; row++, shift += Rng.Range(25f, 50f))
        {
            for (int column = 0; column < Columns; column++)
            {
                float offset = Rng.Range(-Margin, Margin);
                AddStar(new Vector2(shift + (Area.x / Columns * column) + offset, (Area.y / Rows * row) + offset));
            }
        }
    }

    protected override void EachFrame()
    {
        float drift = (isYRJ ? DriftSpeed : -DriftSpeed) * Clock.DeltaTime;
        float height = Area.y;
        foreach (var star in foList)
        {
            var place = star.Transform.AnchoredPosition;
            // Shifted by Margin so that the range starts at 0. In a panel 720 high, a star sent to
            // -50.5 gives y = -0.5; it gets a new size and angle, and Repeat brings it back at
            // 819.5 - 50 = 769.5.
            float y = place.y + drift + Margin;
            if (y < 0 || y > height)
                Reshape(star);
            star.Transform.AnchoredPosition = new Vector2(place.x, Scalar.Repeat(y, height) - Margin);
        }
    }

    private static void Reshape(Image star)
    {
        float scale = Rng.Range(0.15f, 0.2f);
        star.Transform.LocalScale = new Vector3(scale, scale, 1);
        star.Transform.Angle = Rng.Range(0f, 360f);
    }

    private static void Unmask(Image star) => (star.Sprite, star.Alpha, star.HitTarget) = (SpriteManager.GetSprite(SecretSprite), 1, false);

    private void AddStar(Vector2 place)
    {
        var star = Ui.Picture(foSprite).PassThrough().Size(foSprite.Rect.width, foSprite.Rect.height).Named("FO").Under(Transform);
        star.At(Anchor.BottomLeft, Scalar.Repeat(place.x, Area.x) - Margin, place.y).Pivot(Anchor.Center).Alpha = StarAlpha;
        Reshape(star);
        foList.Add(star);
    }

    private void EndAprilGame(JsonTI? answer)
    {
        if (answer == null || answer.IsError())
            return;

        GameSkinManager.GetInstance().isUnlockXC = true;
        isYRJ = false;
        foList.ForEach(Unmask);
        MusicManager.CreateSound(MusicManager.Get("Button"));
    }
}
