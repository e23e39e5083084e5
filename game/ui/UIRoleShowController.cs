using Engine;

namespace Dusktag;

/// <summary>The preview stage of the menus. The preview stage work fills it in.</summary>
public class UIRoleShowController : Behaviour
{
}
