/*
 * Numbers the leagues in rising order; TitleKey throws for Initial.
 */
namespace Tessor.Models;

public enum League
{
    Initial = 0,
    Wood = 1,
    Iron = 2,
    Bronze = 3,
    Silver = 4,
    Gold = 5,
    Platinum = 6,
    Diamond = 7,
}
