using FarmHaul.Engine.Core;
using FarmHaul.Game.menus;

namespace FarmHaul.Game.state;

/// <summary>Which vehicle (1 to 6) a scene shows: the one driven in a level, the one on the stand in vehicle selection.</summary>
public static class ShownVehicle
{
    public static int? Of(Scene scene)
    {
        if (scene.FindFirst<GameplayManager>() is { } manager)
        {
            GameObject?[] all = [manager.Tracter1, manager.Tracter2, manager.Tracter3, manager.Tracter4, manager.Tracter5, manager.Tracter6];
            for (var i = 0; i < all.Length; i++)
            {
                if (all[i] is { ActiveSelf: true })
                    return i + 1;
            }
            return null;
        }
        if (scene.FindFirst<SelectCar>() is not null)
            return SelectCar.clickCount + 1;
        return null;
    }
}
