namespace OrbitInn.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("orbit-inn: the desktop host is being built.");
        return args.Length == 0 ? 0 : 2;
    }
}
