internal static class Program
{
    private static int Main(string[] args)
    {
        System.Console.WriteLine("Unchained");
        return 0;
    }
}
