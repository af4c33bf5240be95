Console.WriteLine("frame-loop benchmark: not written yet");
