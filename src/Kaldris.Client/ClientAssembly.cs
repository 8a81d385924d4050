namespace Kaldris.Client;

public static class ClientAssembly
{
}
