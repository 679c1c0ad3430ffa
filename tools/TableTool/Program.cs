namespace ThirteenHands.TableTool;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: TableTool encrypt|decrypt|check");
        return 2;
    }
}
