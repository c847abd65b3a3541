/*
 * Mirrors the selected item on screen in three ways, each driven separately. SetItemGrd rewrites
 * the counter when the selection or its data changes; SetItemEntitySprite puts up the icon at full
 * opacity and FadeIcon then wears it down; ShowCooldown rewrites the floating text on each update.
 * The sprites and the text are created on first need and kept in fields.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Skills;

// What the player sees of the selected item: its counter, its icon over the unit and its cooldown.
public sealed partial class SK_ItemControl
{
    private const string CounterName = "CItem";
    private const int IconOrder = 100;
    private const float IconSize = 0.32f;
    private const float IconGroundSize = 0.4f;

    private GameResourceData? grd;
    private EntitySprite? es;
    private EntitySprite? esBottom;
    private float iconOpacity;
    private UI_FloatingText? cdFT;

    /// <summary>Shows the main player's selected item among the game's counters.</summary>
    private void SetItemGrd()
    {
        if (player != null && !player.IsMainPlayer())
            return;

        // Reads the field, not CurrentItemData: that getter calls this method, and with an empty
        // list the two would call each other without end.
        if (currentItemData is not { } item)
        {
            if (grd != null)
                GameResourceManager.DeleteResourceData(grd);
            grd = null;
            return;
        }

        grd = GameResourceManager.GetResourceData(CounterName);
        if (grd == null)
            GameResourceManager.AddResourceData(grd = new GameResourceData { name = CounterName });
        grd.saveData = false;
        // A use does not lower a negative count, which therefore means unlimited; the counter then
        // gets an empty text.
        grd.valueText = item.canUseCount < 0 ? "" : null;
        GameResourceManager.SetResourceIcon(grd, item.GetSprite());
        GameResourceManager.SetResourceAnimationData(grd, item.GetAnimationData());
        GameResourceManager.SetResource(grd, item.canUseCount);
    }

    /// <summary>Shows the selected item over the unit for a second.</summary>
    private void SetItemEntitySprite()
    {
        if (CurrentItemData is not { } item)
            return;

        if (es == null)
        {
            es = CreateIcon(item.GetSprite(), IconSize, IconOrder);
            esBottom = CreateIcon(SpriteManager.GetSprite("Rect"), IconGroundSize, IconOrder - 1);
            // As a child, the ground follows the icon, so FadeIcon has to move only es.
            esBottom.Transform.SetParent(es.Transform, keepWorldPose: true);
        }

        es.SetSprite(item.GetSprite());
        iconOpacity = 1;
    }

    /// <summary>Where the icon's centre is when it stands on the unit's head.</summary>
    private Vector2 IconPlace => unit.GetPos_Pivot(Vector2.Up) + new Vector2(0, IconSize / 2);

    private EntitySprite CreateIcon(Sprite? sprite, float size, int order)
    {
        var icon = EntitySprite.Create(sprite, IconPlace, SpriteDrawMode.Sliced);
        icon.SetSize(new Vector2(size, size));
        icon.SetSortingOrder(order);
        return icon;
    }

    private void FadeIcon()
    {
        if (es == null)
            return;

        // Starts at 1 and loses one fixed step of time per call, so the icon lasts a second;
        // another tap meanwhile sets it back to 1.
        iconOpacity -= Clock.FixedStep;
        if (iconOpacity > 0)
        {
            es.SetAlpha(iconOpacity);
            esBottom.Alive()?.SetAlpha(iconOpacity);
            es.SetPos(IconPlace);
        }
        else
        {
            es.Delete();
            es = esBottom = null;
        }
    }

    private void ShowCooldown()
    {
        if (CurrentItemData is not { unCDTimeFT: false } item || item.GetCDTime() <= 0)
        {
            // Emptied rather than deleted, so the next cooldown reuses the same text.
            cdFT.Alive()?.SetText("");
            return;
        }

        if (cdFT == null)
        {
            cdFT = UI_FloatingTextManager.CreateFloatingText("", unit);
            cdFT.SetLockShowState(true);
        }

        cdFT.SetText(item.GetCDTime().ToString("f1", System.Globalization.CultureInfo.InvariantCulture));
    }
}
