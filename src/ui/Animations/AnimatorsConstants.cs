namespace Tessor.Ui;

/// <summary>
/// Ids of the animator states, parameters and layers that code plays, grouped by animator. An id means something
/// only with its animator: each animator registers its states under these ids beside its own name hashes.
/// Names shared by several groups carry the same id in all of them.
/// </summary>
public static class AnimatorsConstants
{
    public const int BASE_LAYER = 0;

    private const int Show = -1841531329;
    private const int Default = 753088835;

    public static class HardLevelPanel
    {
        public static class States
        {
            public const int SHOW = Show;
            public const int DEFAULT = Default;
        }
    }

    public static class ComboBar
    {
        public static class States
        {
            public const int STATIC_NORMAL = 508694052;
            public const int STATIC_BONUS = -34053412;
            public const int GET_REWARD_NORMAL = 1172251597;
            public const int GET_REWARD_BONUS = -1367632285;
            public const int LOSE = -1966666906;
        }
    }

    public static class IconLives
    {
        public static class Layers
        {
            public const int ICON_LAYER = 0;
            public const int GLOW_LAYER = 1;
        }

        public static class States
        {
            public const int ICON_SPEND = 543177172;
            public const int ICON_GET = -1621652990;
            public const int GLOW_HIDDEN = -1848747020;
            public const int GLOW_SHOW = -1185136680;
            public const int GLOW_IDLE = 1467372492;
        }
    }

    public static class CounterLives
    {
        public static class States
        {
            public const int COUNTER_SPEND = 1307851502;
        }
    }

    public static class LifeGainEffect
    {
        public static class States
        {
            public const int HEARTS_SHOW = 151387926;
        }
    }

    public static class Magnet
    {
        public static class Layers
        {
            public const int SECOND_LAYER = 1;
        }

        public static class States
        {
            public const int HIDE = 78341141;
            public const int BOUNCE = -2054098577;
        }

        public static class Parameters
        {
            public const int HIDE = 78341141;
        }
    }

    public static class Rocket_ExplosionEffect
    {
        public static class Parameters
        {
            public const int EXPLOSION = 1905746204;
        }
    }
}
