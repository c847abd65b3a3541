using Vostrel.Resources;

namespace Vostrel.Core;

/// <summary>The interface layouts that a game's author designed.</summary>
public class ExtendedGameData
{
    public UIDataArray uida = new();

    public void LoadData() => uida.LoadData();
}
