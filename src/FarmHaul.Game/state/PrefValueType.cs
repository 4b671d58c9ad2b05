/*
 * Tells whether a preference value is a whole number or text.
 */
namespace FarmHaul.Game.state;

public enum PrefValueType
{
    Integer,
    String,
}
