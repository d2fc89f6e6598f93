// The runtime looks this type up by this exact name, outside any namespace, in the assembly named by
// DOTNET_STARTUP_HOOKS. It lets the kill test start this very assembly as its writer process
// ("dotnet Ironshift.Tests.dll"), so no separate program has to be built.
internal static class StartupHook
{
    public static void Initialize() => Ironshift.Tests.Store.StoreWriter.RunIfAsked();
}
