namespace FarmHaul.Game.state;

/// <summary>The tool coupled to the vehicle; 5 to 7 are the trailers, tested as one group.</summary>
public enum eTOOLTYPE
{
    None = 0,
    Plow = 1,
    Seeding = 2,
    Harvest_Wheat = 3,
    Harvest_Corn = 4,
    TractorTrailor_1 = 5,
    TractorTrailor_2 = 6,
    TractorTrailor_3 = 7,
    Truck_1 = 8,
}
