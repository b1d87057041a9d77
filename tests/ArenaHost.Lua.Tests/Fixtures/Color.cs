/*
 * The values run from 0 to 2; Calculator.Next relies on this in its modulo 3.
 */
namespace Arena.Fixtures;

public enum Color
{
    Red,
    Green,
    Blue,
}
