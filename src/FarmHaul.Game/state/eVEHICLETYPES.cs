/*
 * Numbers the vehicle kinds, with 0 standing for no vehicle.
 */
namespace FarmHaul.Game.state;

public enum eVEHICLETYPES
{
    None = 0,
    Tractor = 1,
    HarvestCombiner = 2,
    Truck = 3,
}
