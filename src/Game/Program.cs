namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("the desktop host is not built yet");
        return 1;
    }
}
