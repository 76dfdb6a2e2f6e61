Console.WriteLine("lanebreaker");
