using Engine;

namespace Dusktag;

public static class Program
{
    public static int Main(string[] args)
    {
        using var player = new Player();
        player.Step(60);
        Console.WriteLine("Dusktag: the engine ran 60 frames headless; the window comes with the desktop backend.");
        return 0;
    }
}
