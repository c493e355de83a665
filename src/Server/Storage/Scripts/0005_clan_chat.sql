-- Each clan room's messages in the order the room took them.
CREATE TABLE chat_messages (
    room_id TEXT NOT NULL,
    sequence BIGINT NOT NULL,
    message_id TEXT NOT NULL UNIQUE,
    sender_id BIGINT NOT NULL,
    content TEXT NOT NULL,
    sent_at BIGINT NOT NULL,
    PRIMARY KEY (room_id, sequence)
);
