/*
 * Gives each feedback an explicit number, so adding or reordering members does not shift the
 * others. The numbers have gaps, such as 58 to 60 and 70 to 77, so a cast integer may match no
 * member. None is -1, which leaves the enum's default value, 0, without a name.
 */
namespace Tessor.Modules.Gameplay;

/// <summary>Feedback ids shared by sounds and haptics; the numbers are stable.</summary>
public enum FeedbackType
{
    None = -1,
    EquationCorrect = 8,
    DestroyCubeByGrinder = 56,
    DisappearGrinder_FinishAnimation = 57,
    DisappearWall_FinishAnimation = 58,
    AppearRocket1 = 60,
    AppearRocket2 = 61,
    AppearRocket3 = 62,
    ExplodeSingleRocket = 63,
    ExplodeDoubleRockets = 64,
    ExplodeTripleRockets = 65,
    HitBlocksOfSingleRocketExplosion = 66,
    HitBlocksOfDoubleRocketsExplosion = 67,
    HitBlocksOfTripleRocketsExplosion = 68,
    SwirlRockets = 69,
    DisappearGem_FinishAnimation = 70,
    StartMagnet = 77,
    CollectCubeVariant1_Magnet = 78,
    CollectCubeVariant2_Magnet = 79,
    CollectCubeVariant3_Magnet = 80,
    CollectCubeVariant4_Magnet = 81,
    CollectCubeVariant5_Magnet = 82,
    Explode_ExplosiveCube = 83,
}
