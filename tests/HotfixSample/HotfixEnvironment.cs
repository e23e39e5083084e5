/*
 * Hands Main.m_Hotfix.HotfixAssembly to the base environment; it must be set before construction.
 */
using Lumo.Framework;

namespace HotfixSample;

public sealed class HotfixEnvironment : HotfixBasicEnvironment
{
    public HotfixEnvironment() : base(Main.m_Hotfix.HotfixAssembly!)
    {
    }
}
