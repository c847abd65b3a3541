using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Resources;

namespace Vostrel.Frontend;

public sealed partial class GameSkinManager
{
    public sealed class GameSkin
    {
        public required string name;
        public required string text;
        public AnimationData? ad;

        /// <summary>All zeros is no tint.</summary>
        public Color color;

        /// <summary>The achievement level that unlocks a skin which has no test.</summary>
        public int al;

        /// <summary>The test that unlocks the skin, and what is said while it fails.</summary>
        public Func<bool>? uc;
        public string? ucTest;
        public bool useColor;

        public Color Tint => color == default ? Color.White : color;

        private string ColorKey => $"[GSD_{name}]";

        /// <summary>What is still needed to wear the skin; null once it is unlocked.</summary>
        public string? GetLockText()
        {
            if (uc != null)
                return uc() ? null : ucTest;
            return AchievementSystem.GetLevel() < al ? $"成就等级需到达\nLv {al}" : null;
        }

        public Sprite? GetSprite() => ad?.GetSprite();

        /// <summary>White clears the tint.</summary>
        public void SetColor(Color color)
        {
            if (ad != null)
                this.color = ad.color = color == Color.White ? default : color;
        }

        internal void SaveColor() => InternalData.Save(ColorKey, GameSkinData.Create(this));

        internal void LoadColor()
        {
            if (InternalData.Load<GameSkinData>(ColorKey)?.color is { } stored)
                SetColor(stored.ToColor());
        }

        internal void ShowOn(UI_Widget widget)
        {
            widget.ReplaceSprite(GetSprite());
            widget.SetColor(color);
        }

        /// <summary>Shows the frame that one of the character's states has reached by now.</summary>
        internal void Pose(Image image, string state)
        {
            if (ad?.GetAnimationInfoData(state) is not { } clip || clip.GetSpriteArray() is not { Length: > 0 } frames)
                return;

            image.Sprite = frames[(int)(Clock.UnscaledTime / clip.playTime * frames.Length) % frames.Length];
            image.Color = Tint;
        }
    }
}
