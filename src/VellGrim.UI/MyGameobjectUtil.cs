/*
 * Stateless setters that write absolute values straight into a widget's position, angle and scale
 * properties. Nothing is added to the old value, so repeating a call with the same arguments
 * changes nothing more.
 */
namespace VellGrim.UI;

/// <summary>Sets parts of a widget's local placement and keeps the rest. Units of the 320-wide screen, angles in degrees.</summary>
public static class MyGameobjectUtil
{
    public static void SetLocalPosition(Widget target, float posX, float posY, float posZ)
    {
        target.X = posX;
        target.Y = posY;
        target.Z = posZ;
    }

    /// <summary>
    /// Keeps Z, where SetLocalPosition with a posZ of 0 would reset it.
    /// </summary>
    public static void SetLocalPositionXY(Widget target, float posX, float posY)
    {
        target.X = posX;
        target.Y = posY;
    }

    public static void SetLocalPositionX(Widget target, float posX) => target.X = posX;
    public static void SetLocalPositionY(Widget target, float posY) => target.Y = posY;
    public static void SetLocalPositionZ(Widget target, float posZ) => target.Z = posZ;

    /// <summary>
    /// The z angle lands in Rotation, not in an Euler property: (0, 180, 90) gives EulerY 180 and
    /// Rotation 90.
    /// </summary>
    public static void SetLocalEuler(Widget target, float degX, float degY, float degZ)
    {
        target.EulerX = degX;
        target.EulerY = degY;
        target.Rotation = degZ;
    }

    public static void SetLocalEulerX(Widget target, float degX) => target.EulerX = degX;
    public static void SetLocalEulerY(Widget target, float degY) => target.EulerY = degY;
    public static void SetLocalEulerZ(Widget target, float degZ) => target.Rotation = degZ;

    /// <summary>The z scale has no meaning on a flat screen and is dropped.</summary>
    public static void SetLocalScale(Widget target, float scaleX, float scaleY, float scaleZ)
    {
        // scaleZ is not read, so (2, 3, 9) ends the same as SetLocalScaleXY with (2, 3).
        target.ScaleX = scaleX;
        target.ScaleY = scaleY;
    }

    public static void SetLocalScaleXY(Widget target, float scaleX, float scaleY)
    {
        target.ScaleX = scaleX;
        target.ScaleY = scaleY;
    }

    /// <summary>
    /// Changes one axis only: a widget at 1 by 1 given 2 becomes 2 by 1, so its proportions change.
    /// </summary>
    public static void SetLocalScaleX(Widget target, float scaleX) => target.ScaleX = scaleX;
    public static void SetLocalScaleY(Widget target, float scaleY) => target.ScaleY = scaleY;
}
