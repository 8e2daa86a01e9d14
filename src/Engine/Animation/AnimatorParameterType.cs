/*
 * Distinguishes three kinds of animator parameter; Int is the zero default.
 */
namespace KaijuTown.Engine.Animation;

public enum AnimatorParameterType
{
    Int,
    Bool,
    Trigger,
}
