/*
 * Looks up the ids of the character animator's parameters once, in the static constructor that
 * runs before the first use of the class, so that code such as the pose driver reads parameters by
 * id.
 */
using Engine;

namespace Dusktag;

/// <summary>The ids of the character animator's parameters.</summary>
public static class AnimManager
{
    public static int Role_Speed { get; private set; }
    public static int Role_IsClimb { get; private set; }
    public static int Role_TopView { get; private set; }
    public static int Role_AirState { get; private set; }
    public static int Role_IsGlide { get; private set; }
    public static int Role_IsDizzy { get; private set; }
    public static int Role_GameState { get; private set; }

    static AnimManager() => AssignAnimationIDs();

    public static void AssignAnimationIDs()
    {
        // The one parameter whose name differs from its property: MoveSpeed here, while the others
        // drop only the prefix.
        Role_Speed = Animator.ParameterId("MoveSpeed");
        Role_IsClimb = Animator.ParameterId("IsClimb");
        Role_TopView = Animator.ParameterId("TopView");
        Role_AirState = Animator.ParameterId("AirState");
        Role_IsGlide = Animator.ParameterId("IsGlide");
        Role_IsDizzy = Animator.ParameterId("IsDizzy");
        Role_GameState = Animator.ParameterId("GameState");
    }
}
