namespace Tessor.Engine.Rendering;

/// <summary>The shapes the field is drawn with; each is made once at start, in unit size about its centre.</summary>
public enum MeshKind
{
    /// <summary>A plain box.</summary>
    Cube,

    /// <summary>A block: a box with arrows along its four side faces pointing to local +z and a dot on the +z face and a cross on the -z face.</summary>
    ArrowBlock,

    /// <summary>A bevelled block.</summary>
    Wall,

    /// <summary>A toothed wheel about local y with spikes on its rim.</summary>
    Grinder,

    /// <summary>A cut stone.</summary>
    Gem,

    /// <summary>A box with diagonal stripes on every face.</summary>
    TemporaryWall,

    /// <summary>A box with a ringed mark on every face.</summary>
    ExplosiveBlock,

    /// <summary>A unit square in the xy plane facing -z (toward the default camera).</summary>
    Quad,

    /// <summary>A rocket along local +z: a round body, four fins at its tail and a cone nose, one unit long.</summary>
    Rocket,

    /// <summary>A horseshoe magnet's body in the xy plane: a bent tube whose two legs end at y = -0.5, 0.35 either side of x = 0.</summary>
    MagnetBody,

    /// <summary>A round stub along local y, one unit tall and one wide: a magnet's pole.</summary>
    MagnetTip,
}
